namespace OrvaneSDKSlim;

/// <summary>
/// The registry of the menu screens, on the parent of them all. On creation it hands itself to the menu
/// manager and registers every screen below it, inactive ones included, by its class name.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.MenuScreenRef)]
public class MenuScreensRefs : Component
{
    /// <summary>Maintenance list of the direct children's screens.</summary>
    public List<MenuScreenBase> ScreensList = new();

    /// <summary>The screens by class name, such as "Screen_Loading"; the first screen of a class wins.</summary>
    public Dictionary<string, MenuScreenBase> MenuScreenList = new();

    protected override void Awake()
    {
        MenuManagerBase.Instance.MenuScreensRefs = this;
        foreach (var screen in SceneObject.GetComponentsInChildren<MenuScreenBase>(true))
        {
            AddScreen(screen.GetType().Name, screen);
        }
    }

    public void AddScreen(string i_Name, MenuScreenBase i_Screen) => MenuScreenList.TryAdd(i_Name, i_Screen);

    public void HideAllScreens()
    {
        foreach (var screen in ScreensList)
        {
            screen.SceneObject.SetActive(false);
        }
    }

    public void reloadScreensList()
    {
        ScreensList.Clear();
        foreach (var child in Transform.Children)
        {
            var screen = child.SceneObject.GetComponent<MenuScreenBase>();
            if (screen is not null)
            {
                ScreensList.Add(screen);
            }
        }
    }
}
