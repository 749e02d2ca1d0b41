/*
 * Tests the countdown shown before an interstitial: which numbers appear, when the ad is asked for
 * and when the screen closes. Build makes the small object tree the preview needs, Show starts the
 * count, and ticks of 1/60 second move it on. Each number lasts half a second, the final 0
 * included, and the ad is asked for when the 0 appears.
 */
using Engine.UI;

namespace BatRush.Tests.Ads;

public sealed class CountdownTests
{
    private const float k_Frame = 1f / 60f;

    [Theory]
    [InlineData(3, "3,2,1,0", 1.5, 2.0)]
    [InlineData(1, "1,0", 0.5, 1.0)]
    [InlineData(0, "0", -1.0, 0.5)]
    public void The_numbers_count_down_in_real_time_and_the_ad_is_asked_for_when_the_one_ends(int i_StepCount, string i_Numbers, double i_ShowAt, double i_CloseAt)
    {
        // Three steps ask for the ad at 3 x 0.5 = 1.5 seconds and close at 2.0. With zero steps
        // there is no 1 to end, so the ad is never asked for and showAt keeps its -1.
        using var world = World.Create();
        var preview = Build(world);
        preview.StepCount = i_StepCount;
        // Frozen game time: the countdown runs on real time.
        world.Clock.TimeScale = 0f;
        double showAt = -1, closeAt = -1;
        var numbers = new List<string>();
        var screenLines = new List<string>();
        world.Trace.AddSink(i_Line =>
        {
            if (i_Line.Contains("\"kind\":\"screen\"", StringComparison.Ordinal))
            {
                screenLines.Add(i_Line);
            }
        });

        preview.Show(() => showAt = world.Clock.RealTime, () => closeAt = world.Clock.RealTime);
        Assert.True(preview.Root!.ActiveSelf);
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            // Read before each tick, so the first entry is the number set by Show itself; repeats
            // are skipped.
            if (numbers.Count == 0 || numbers[^1] != preview.CountText!.Content)
            {
                numbers.Add(preview.CountText!.Content);
            }
            world.Tick(k_Frame);
        }

        Assert.Equal(i_Numbers, string.Join(",", numbers));
        Assert.Equal(i_ShowAt, showAt, 0.02);
        Assert.Equal(i_CloseAt, closeAt, 0.02);
        Assert.False(preview.Root.ActiveSelf);
        Assert.Collection(screenLines,
            i_Line => Assert.Contains("\"open\":true", i_Line),
            i_Line => Assert.Contains("\"open\":false", i_Line));
    }

    [Fact]
    public void A_second_show_restarts_the_count_and_the_first_ad_is_never_asked_for()
    {
        using var world = World.Create();
        var preview = Build(world);
        var heard = new List<string>();
        preview.Show(() => heard.Add("first ad"), () => heard.Add("first close"));
        Tick(world, 60);

        preview.Show(() => heard.Add("second ad"), () => heard.Add("second close"));
        Assert.Equal("3", preview.CountText!.Content);
        // The first count had run 60 frames and would have asked for its ad 30 frames into this
        // wait. The restarted one needs 90 frames: nothing at 89, the ad by 91, the close (due at
        // 120) by 131.
        Tick(world, 89);
        Assert.Empty(heard);
        Tick(world, 2);

        Assert.Equal(["second ad"], heard);
        Tick(world, 40);
        Assert.Equal(["second ad", "second close"], heard);
    }

    [Fact]
    public void A_switched_off_countdown_shows_the_ad_at_once()
    {
        using var world = World.Create();
        var preview = Build(world);
        preview.IsEnabled = false;
        var heard = new List<string>();

        preview.Show(() => heard.Add("ad"), () => heard.Add("close"));

        // Both callbacks run inside Show, ad first, without a tick.
        Assert.Equal(["ad", "close"], heard);
        Assert.False(preview.Root!.ActiveSelf);
    }

    private static AdsInterstitialPreview Build(World i_World)
    {
        // The preview's Root and CountText come from these two named children, as nothing here
        // assigns them, so they are built before the component is added. The root starts inactive,
        // so that Show has to open it.
        var owner = new SceneObject(i_World, "Preview");
        var root = new SceneObject(i_World, AdsInterstitialPreview.k_RootName, owner);
        new SceneObject(i_World, AdsInterstitialPreview.k_CountName, root).AddComponent<Text>();
        root.SetActive(false);
        return owner.AddComponent<AdsInterstitialPreview>();
    }

    private static void Tick(World i_World, int i_Frames)
    {
        for (int i = 0; i < i_Frames; i++)
        {
            i_World.Tick(k_Frame);
        }
    }
}
