using BatRush.Enemies;
using BatRush.Feedback;
using Engine.Tweens;
using Engine.UI;
using OrvaneSDKSlim.GameManagerV1;

namespace Game.Tests.Feedback;

/// <summary>
/// The least world for the feedback managers: a loaded configuration whose groups the test sets, the
/// managers it asks for, and the level events, sphere reports and kill announcements raised by hand as
/// their owners raise them. Frames are 1/60 s of real time.
/// </summary>
internal sealed class FeedbackWorld : IDisposable
{
    public const float k_Frame = 1f / 60f;

    public FeedbackWorld(int i_Seed = 3)
    {
        World = World.Create(i_Seed);
        Config = new GameConfig();
        Config.GamePlay.SlowMotion = new GamePlayVariablesEditor.SlowMotionData
        {
            SlowMotionInValue = 0.25f,
            SlowMotionInDuration = 0.2f,
            SlowMotionInEase = Ease.Linear,
            SlowMotionOutDuration = 0.4f,
            SlowMotionOutEase = Ease.Linear,
        };
        World.Assets.AddResource(Config);
    }

    public World World { get; }

    public GameConfig Config { get; }

    public float TimeScale => World.Clock.TimeScale;

    public T Add<T>(string? i_Name = null) where T : Component, new() => new SceneObject(World, i_Name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>A text element on a canvas, as the managers' texts are built.</summary>
    public Text Text(string i_Name)
    {
        var canvas = Canvas.Create(World, i_Name + " Canvas");
        return RectTransform.Create(World, i_Name, canvas.RectTransform).SceneObject.AddComponent<Text>();
    }

    public Transform Node(string i_Name = "Target") => new SceneObject(World, i_Name).Transform;

    public void Enter(Transform i_Target) => World.Slot<FeedbackSlots>().OnAddSlowMotionTarget(i_Target);

    public void Leave(Transform i_Target) => World.Slot<FeedbackSlots>().OnRemoveSlowMotionTarget(i_Target);

    public void EarlyKill(Transform i_Target) => World.Slot<DestroyableSlots>().OnEarlyDestroyed(i_Target);

    public void LevelLoaded() => World.Slot<LevelEventSlots>().OnLevelLoaded.Raise();

    public void LevelCompleted() => World.Slot<LevelEventSlots>().OnLevelCompleted.Raise();

    public void Frames(int i_Count = 1)
    {
        for (int i = 0; i < i_Count; i++)
        {
            World.Tick(k_Frame);
        }
    }

    /// <summary>Runs frames for <paramref name="i_Seconds"/> of real time.</summary>
    public void RealSeconds(float i_Seconds) => Frames((int)MathF.Round(i_Seconds / k_Frame));

    public void Dispose() => World.Dispose();
}
