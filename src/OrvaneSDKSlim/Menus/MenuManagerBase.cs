namespace OrvaneSDKSlim;

/// <summary>
/// Opens and closes the menu screens by class name through the registry and keeps the element names of
/// the screens that finished opening, in that order (a screen opened twice stands twice).
/// </summary>
[ExecutionOrder(eExecutionOrderBase.MenuManager)]
public class MenuManagerBase : Singleton<MenuManagerBase>
{
    /// <summary>Set by the registry when it is created.</summary>
    public MenuScreensRefs? MenuScreensRefs;

    public List<string> OpenedScreens = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnGameReset += OnCoreLoop_Reset;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnGameReset -= OnCoreLoop_Reset;
    }

    /// <summary>Opens the screen of that class name; nothing when it is not registered.</summary>
    public void OpenMenuScreen(string i_MenuScreen)
    {
        if (TryGetScreen(i_MenuScreen, out var screen))
        {
            screen.Open();
        }
    }

    public void CloseMenuScreen(string i_MenuScreen)
    {
        if (TryGetScreen(i_MenuScreen, out var screen))
        {
            screen.Close();
        }
    }

    public void CloseAll()
    {
        if (MenuScreensRefs is null)
        {
            return;
        }
        foreach (var screen in MenuScreensRefs.MenuScreenList.Values)
        {
            screen.Close();
        }
    }

    /// <summary>Whether the registered screen of that class name has finished opening and not closed since; false for names not registered.</summary>
    public bool IsScreenOpened(string i_MenuScreen) =>
        TryGetScreen(i_MenuScreen, out var screen) && OpenedScreens.Contains(screen.Name);

    public virtual void OnMenu_ScreenOpenStart(MenuScreenBase i_Screen) { }

    public virtual void OnMenu_ScreenOpenEnd(MenuScreenBase i_Screen) => OpenedScreens.Add(i_Screen.Name);

    public virtual void OnMenu_ScreenCloseStart(MenuScreenBase i_Screen) { }

    public virtual void OnMenu_ScreenCloseEnd(MenuScreenBase i_Screen) => OpenedScreens.Remove(i_Screen.Name);

    public void OnCoreLoop_Reset() => OpenedScreens.Clear();

    private bool TryGetScreen(string i_MenuScreen, out MenuScreenBase o_Screen)
    {
        o_Screen = null!;
        return MenuScreensRefs is not null && MenuScreensRefs.MenuScreenList.TryGetValue(i_MenuScreen, out o_Screen!);
    }
}
