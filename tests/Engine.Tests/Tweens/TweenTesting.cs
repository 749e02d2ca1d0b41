namespace Engine.Tests.Tweens;

/// <summary>Drives a world frame by frame at 60 frames per second.</summary>
internal static class TweenTesting
{
    public const float k_Frame = 1f / 60f;

    public static void RunFrames(this World i_World, int i_Frames)
    {
        for (int i = 0; i < i_Frames; i++)
        {
            i_World.Tick(k_Frame);
        }
    }

    /// <summary>Runs whole frames covering <paramref name="i_Seconds"/> of real time.</summary>
    public static void RunSeconds(this World i_World, float i_Seconds) => i_World.RunFrames((int)MathF.Round(i_Seconds * 60f));
}
