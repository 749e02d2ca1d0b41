namespace OrvaneSDKSlim;

/// <summary>
/// Base of every menu screen. A screen of this first kind shows itself by activating its own element and
/// hides itself by deactivating it, reporting the start and the end of each to the menu manager.
/// </summary>
/// <remarks>
/// Open runs OnScreenOpenStart, which reports and calls OpenAnim; OpenAnim shows the screen and calls
/// OnScreenOpenEnd, which reports again. Close runs the same chain with the close steps. Subclasses that
/// override Open or Close call the base first, so the chain has run before their own work.
/// </remarks>
public abstract class MenuScreenBase : Component
{
    // Whether the screen last reported an open end; the trace gets one line per real change.
    private bool m_IsShownInTrace;

    protected override void Awake() { }

    protected override void Start() { }

    protected override void OnEnable() { }

    protected override void OnDisable() { }

    public virtual void Open() => OnScreenOpenStart();

    public virtual void OnScreenOpenStart()
    {
        MenuManagerBase.Instance.OnMenu_ScreenOpenStart(this);
        OpenAnim();
    }

    public virtual void OpenAnim()
    {
        SceneObject.SetActive(true);
        OnScreenOpenEnd();
    }

    public virtual void OnScreenOpenEnd()
    {
        if (!m_IsShownInTrace)
        {
            m_IsShownInTrace = true;
            World.Trace.Screen(Name, true);
        }
        MenuManagerBase.Instance.OnMenu_ScreenOpenEnd(this);
    }

    public virtual void Close() => OnScreenCloseStart();

    public virtual void OnScreenCloseStart()
    {
        MenuManagerBase.Instance.OnMenu_ScreenCloseStart(this);
        CloseAnim();
    }

    public virtual void CloseAnim()
    {
        SceneObject.SetActive(false);
        OnScreenCloseEnd();
    }

    public virtual void OnScreenCloseEnd()
    {
        if (m_IsShownInTrace)
        {
            m_IsShownInTrace = false;
            World.Trace.Screen(Name, false);
        }
        MenuManagerBase.Instance.OnMenu_ScreenCloseEnd(this);
    }

    /// <summary>Opens the screen from a developer tool.</summary>
    public virtual void OpenDebug() => Open();

    public virtual void CloseDebug() => Close();

    /// <summary>Looks up the screen's child references by element name.</summary>
    public virtual void SetRefs() { }
}
