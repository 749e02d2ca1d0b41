using Engine.UI;
using OrvaneSDKSlim.GameManagerV1;

namespace Game.Tests.Menus;

/// <summary>
/// The least world for the screen framework: a menu manager, a canvas and a registry holding the probe
/// screens a test adds, each with one animated element whose hide takes the seconds asked for.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const float k_Frame = 1f / 60f;

    private readonly SceneObject m_Registry;
    private readonly RectTransform m_Canvas;

    public MenuFixture()
    {
        World = World.Create();
        World.Input.ScreenSize = new Vector2(1080f, 1920f);
        Manager = new SceneObject(World, "MenuManager").AddComponent<MenuManager>();
        m_Registry = new SceneObject(World, "Screens");
        m_Registry.SetActive(false);
        Registry = m_Registry.AddComponent<MenuScreensRefs>();
        m_Canvas = Canvas.Create(World, "Canvas", 0, m_Registry).RectTransform;
        Lines = new List<string>();
        World.Trace.AddSink(Lines.Add);
    }

    public World World { get; }

    public MenuManager Manager { get; }

    public MenuScreensRefs Registry { get; }

    public List<string> Lines { get; }

    /// <summary>A screen with one element under its root; the element shows at once and hides over <paramref name="i_HideSeconds"/>.</summary>
    public T Add<T>(string i_Name, eMenuEvents[]? i_Show = null, eMenuEvents[]? i_Hide = null, float i_HideSeconds = 0.4f) where T : MenuScreenBaseV2, new()
    {
        var element = RectTransform.Create(World, i_Name, m_Canvas);
        var root = RectTransform.Create(World, i_Name + " Root", element);
        root.SceneObject.SetActive(false);
        var content = RectTransform.Create(World, i_Name + " Content", root);
        var animated = content.SceneObject.AddComponent<MenuObject>();
        animated.m_ShowAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Scale, Time = 0f };
        animated.m_HideAnimation = new MenuObject.AnimationData { Type = MenuObject.AnimationData.eType.Scale, Time = i_HideSeconds };
        var screen = element.SceneObject.AddComponent<T>();
        screen.m_Root = root.SceneObject;
        screen.m_ShowEvents.AddRange(i_Show ?? []);
        screen.m_HideEvents.AddRange(i_Hide ?? []);
        screen.m_IsUseAnimationClose = true;
        return screen;
    }

    /// <summary>Switches the registry on: it registers the screens, and the screens process the reset once.</summary>
    public MenuFixture Activate()
    {
        m_Registry.SetActive(true);
        return this;
    }

    public void Frames(int i_Count)
    {
        for (int i = 0; i < i_Count; i++)
        {
            World.Tick(k_Frame);
        }
    }

    public void Seconds(float i_Seconds) => Frames((int)MathF.Ceiling(i_Seconds / k_Frame));

    /// <summary>Raises a level event of the game loop without a game manager.</summary>
    public void Raise(eMenuEvents i_Event)
    {
        var events = World.Slot<LevelEventSlots>();
        switch (i_Event)
        {
            case eMenuEvents.LevelStart:
                events.OnLevelStarted.Raise();
                break;
            case eMenuEvents.LevelCompleted:
                events.OnLevelCompleted.Raise();
                break;
            case eMenuEvents.LevelFailedNoContinue:
                events.OnLevelFailedNoContinue.Raise();
                break;
            case eMenuEvents.LevelFailed:
                events.OnLevelFailed.Raise();
                break;
            case eMenuEvents.GameReset:
                events.OnGameReset.Raise();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(i_Event), i_Event, "raised by nothing in the game loop");
        }
    }

    /// <summary>The screen lines of the trace as "name:open" or "name:closed".</summary>
    public List<string> ScreenLines() =>
        Lines.Select(i_Line => System.Text.Json.JsonDocument.Parse(i_Line).RootElement)
            .Where(i_Root => i_Root.GetProperty("kind").GetString() == "screen")
            .Select(i_Root => i_Root.GetProperty("name").GetString() + (i_Root.GetProperty("open").GetBoolean() ? ":open" : ":closed"))
            .ToList();

    public void Dispose() => World.Dispose();
}

internal sealed class ProbeScreen : MenuScreenBaseV2
{
}

internal sealed class OtherProbeScreen : MenuScreenBaseV2
{
}
