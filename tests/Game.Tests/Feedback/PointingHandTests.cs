/*
 * Runs one pointing hand frame by frame and checks its start position, the two ends of its sweep
 * and its pressed scale. The extremes are collected over 150 frames, so the test depends on the
 * range reached and not on the exact frame of each turn.
 */
using BatRush.Feedback;
using Engine.UI;

namespace Game.Tests.Feedback;

public sealed class PointingHandTests : IDisposable
{
    private readonly FeedbackWorld m_World = new();

    [Fact]
    public void The_hand_presses_in_the_middle_and_stays_pressed_while_it_sweeps_to_both_ends_even_in_slowed_time()
    {
        var canvas = Canvas.Create(m_World.World, "Canvas");
        var rect = RectTransform.Create(m_World.World, "Hand", canvas.RectTransform);
        rect.SceneObject.SetActive(false);
        var hand = rect.SceneObject.AddComponent<PointingHand>();
        hand.m_From = new Vector2(-200f, 30f);
        hand.m_To = new Vector2(200f, 30f);
        hand.m_SweepDuration = 0.5f;
        // If the sweep followed game time, its 0.5 seconds would take 5 real seconds at this
        // scale.
        m_World.World.Clock.TimeScale = 0.1f;
        rect.SceneObject.SetActive(true);

        // Read before any frame runs: the middle of -200 and 200 is 0.
        Assert.Equal(new Vector2(0f, 30f), rect.AnchoredPosition);
        float least = float.MaxValue;
        float most = float.MinValue;
        float largestScale = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            m_World.Frames(1);
            least = MathF.Min(least, rect.AnchoredPosition.X);
            most = MathF.Max(most, rect.AnchoredPosition.X);
            // Frames 0 to 15 are left out, so the maximum comes from the sweeping hand and not
            // from the scale it starts with.
            if (frame > 15)
            {
                largestScale = MathF.Max(largestScale, rect.Transform.LocalScale.X);
            }
        }

        Assert.InRange(least, -200.5f, -199f);
        Assert.InRange(most, 199f, 200.5f);
        Assert.Equal(PointingHand.k_PressedScale, largestScale, 3);
    }

    public void Dispose() => m_World.Dispose();
}
