/*
 * Times an interface frame and its separate parts on one canvas that Setup builds and warms up.
 * Idle, Tap and TapWhileMoving go through the private Frame, which optionally moves the shop panel
 * and queues a tap, then begins the input frame, routes, runs the update hooks and takes the
 * snapshot. The part benchmarks call single stages on the same world. The canvas keeps its state
 * between calls, so the panel stays where the last animated frame left it.
 */
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.Presentation;
using Engine.UI;

namespace Engine.Benchmarks.UI;

/// <summary>
/// One interface frame on a 200-element canvas (a HUD, a shop grid of buttons with labels and badges): layout,
/// routing a tap, the buttons' per-frame tint and the snapshot a renderer draws from. A steady frame must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    /// <summary>
    /// Each cell is three elements (button, picture, label), so 66 cells make 198; the input area,
    /// level text, coins and shop panel bring it to 202 below the canvas. In six columns they fill
    /// 11 rows.
    /// </summary>
    private const int k_Cells = 66;

    private World m_World = null!;
    private RectTransform m_Shop = null!;
    private Vector2 m_TapPoint;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_World = World.Create();
        m_World.Input.ScreenSize = new Vector2(1280, 720);
        var canvas = Canvas.Create(m_World, "Canvas");
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;

        var input = RectTransform.Create("Input", root);
        input.StretchFull();
        // Transparent, but stretched over the whole canvas together with its button, so it takes
        // part in routing without being seen.
        input.SceneObject.AddComponent<Image>().Color = Color.Clear;
        input.SceneObject.AddComponent<Button>();
        var level = RectTransform.Create("Level ID", root);
        level.SetAnchoredLayout(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(400, 80));
        level.SceneObject.AddComponent<Text>().Content = "Level 12";
        var coins = RectTransform.Create("Top Coins", root);
        coins.SetAnchoredLayout(Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(200, 60));
        coins.SceneObject.AddComponent<Image>().Sprite = Sprite.Icon("coin");

        m_Shop = RectTransform.Create("Shop", root);
        m_Shop.SetAnchoredLayout(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 1500));
        m_Shop.SceneObject.AddComponent<Image>().Sprite = Sprite.RoundedRectangle("Panel", 24);
        var grid = m_Shop.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 120);
        grid.Spacing = new Vector2(10, 10);
        grid.Columns = 6;
        grid.Padding = new Padding(30);
        for (int i = 0; i < k_Cells; i++)
        {
            var cell = RectTransform.Create("Item " + i, m_Shop);
            cell.SceneObject.AddComponent<Image>();
            var button = cell.SceneObject.AddComponent<Button>();
            // Clicks advance the same counter that drives the panel's motion, so a tap that
            // reaches a cell button also shifts the animation's phase.
            button.OnClick.AddListener(() => m_Frame++);
            var picture = RectTransform.Create("Picture", cell);
            picture.StretchFull();
            picture.SceneObject.AddComponent<Image>().PreserveAspect = true;
            var label = RectTransform.Create("Price", cell);
            label.SetAnchoredLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(140, 30));
            var text = label.SceneObject.AddComponent<Text>();
            text.Content = "LVL " + i;
            text.AutoSize = true;
        }

        // The grid has to place its cells before Item 5 has a meaningful screen position, so this
        // tick must come before the tap point is read.
        m_World.Tick(1f / 60f);
        m_TapPoint = m_World.Scene.Find("Item 5")!.GetComponent<RectTransform>()!.ScreenPosition;
        // Warm-up with both tap and animation on, so the routing and moving paths have run before
        // measuring.
        for (int i = 0; i < 60; i++)
        {
            Frame(true, true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark(Description = "Layout + tints + snapshot, 200 elements, no input, nothing moving")]
    public int Idle() => Frame(false, false);

    [Benchmark(Description = "Same, with a tap (down, move, up) routed")]
    public int Tap() => Frame(true, false);

    [Benchmark(Description = "Same, with a tap and the shop panel moving and pulsing")]
    public int TapWhileMoving() => Frame(true, true);

    // The parts of a frame, to see where its time goes.
    [Benchmark(Description = "Part: layout groups and every rectangle")]
    public void LayoutOnly() => m_World.UI.UpdateLayout();

    [Benchmark(Description = "Part: snapshot")]
    public int SnapshotOnly() => m_World.UI.TakeSnapshot().Count;

    [Benchmark(Description = "Part: per-frame hooks (button tints)")]
    public void UpdatesOnly() => m_World.Scene.RunUpdate();

    [Benchmark(Description = "Part: one raycast through the grid")]
    public object? RaycastOnly() => m_World.UI.Raycast(m_TapPoint);

    /// <summary>
    /// Runs the stages by hand instead of ticking the world, which keeps other systems out of the
    /// figure. Returns the snapshot's item count, so the benchmarks have a result to hand back.
    /// </summary>
    private int Frame(bool i_Tap, bool i_Animate)
    {
        if (i_Animate)
        {
            // One swing takes about 126 counts (2π / 0.05). At m_Frame = 31, t is 1.55 and the
            // sine almost 1, so the panel sits near x = 20 at a scale of 1.05; both follow the
            // same sine and peak together.
            float t = m_Frame++ * 0.05f;
            m_Shop.AnchoredPosition = new Vector2(MathF.Sin(t) * 20f, 0f);
            m_Shop.Transform.LocalScale = new Vector3(1f + MathF.Sin(t) * 0.05f);
        }
        var input = m_World.Input;
        if (i_Tap)
        {
            // The whole tap is queued within one frame. Move and Up lie about 3.6 units from Down,
            // a small slip of the finger rather than a drag across cells.
            input.Push(PointerPhase.Down, m_TapPoint);
            input.Push(PointerPhase.Move, m_TapPoint + new Vector2(3, 2));
            input.Push(PointerPhase.Up, m_TapPoint + new Vector2(3, 2));
        }
        // The order matters: the pushes come before the input frame begins, routing before the
        // hooks that tint the buttons, and the snapshot last so that it shows the outcome of this
        // frame.
        input.BeginFrame();
        m_World.UI.Route();
        m_World.Scene.RunUpdate();
        return m_World.UI.TakeSnapshot().Count;
    }
}
