/*
 * Checks the coloured frame flash and the sparks that a weak hit sets off. The constructor fills
 * in the tuning, builds the image and the emitter, hands both to the manager and only then raises
 * the level load, so each test starts from a set-up manager. Tests call Show and step real time to
 * follow the flash.
 */
using BatRush.Feedback;
using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;

namespace Game.Tests.Feedback;

public sealed class SideEffectTests : IDisposable
{
    /// <summary>
    /// The three colours differ only in alpha, so alpha alone tells which stage the flash has
    /// reached.
    /// </summary>
    private static readonly Color s_Bright = new(1f, 0f, 0f, 0.8f);
    private static readonly Color s_Soft = new(1f, 0f, 0f, 0.4f);
    private static readonly Color s_Rest = new(1f, 0f, 0f, 0f);

    private readonly FeedbackWorld m_World = new();
    private readonly SideVFXManager m_Manager;
    private readonly Image m_Frame;
    private readonly ParticleEmitter m_Sparks;

    public SideEffectTests()
    {
        var tuning = m_World.Config.SideEffect;
        tuning.Color1Value = s_Bright;
        tuning.Color1Duration = 0.1f;
        tuning.Color1Ease = Ease.Linear;
        tuning.Color2Value = s_Soft;
        tuning.Color2Duration = 0.1f;
        tuning.Color3Value = s_Rest;
        tuning.Color3Duration = 0.2f;
        tuning.RequiredPower = 2f;

        var canvas = Canvas.Create(m_World.World, "Canvas");
        m_Frame = RectTransform.Create(m_World.World, "Frame", canvas.RectTransform).SceneObject.AddComponent<Image>();
        m_Sparks = m_World.Add<ParticleEmitter>("Sparks");
        m_Sparks.PlayOnEnable = false;
        m_Sparks.Looping = false;
        // The emitter must be silent here, so that a playing one in the tests can only come from
        // Show.
        m_Sparks.Stop();
        m_Manager = m_World.Add<SideVFXManager>();
        m_Manager.m_SideEffectFrameImage = m_Frame;
        m_Manager.m_Particles = [m_Sparks];
        m_World.LevelLoaded();
    }

    public void Dispose() => m_World.Dispose();

    [Theory]
    [InlineData(1f, true)]
    [InlineData(1.99f, true)]
    [InlineData(2f, false)]
    [InlineData(5f, false)]
    public void Only_a_hit_below_the_required_power_flashes(float i_Strength, bool i_Flashes)
    {
        // The limit is exclusive: with a required power of 2, a strength of 1.99 flashes and 2
        // does not.
        m_Manager.Show(i_Strength);

        Assert.Equal(i_Flashes, m_Manager.ShowSequence.IsActive);
        Assert.Equal(i_Flashes, m_Sparks.IsPlaying);
    }

    [Fact]
    public void The_flash_runs_through_its_colours_and_rests_on_the_last()
    {
        Assert.Equal(s_Rest, m_Frame.Color);
        m_Manager.Show(1f);

        // The stages end at 0.1, 0.2 and 0.4 seconds; the last wait runs to 0.45, past the end, so
        // the resting colour can be compared exactly.
        m_World.RealSeconds(0.1f);
        Assert.Equal(s_Bright.A, m_Frame.Color.A, 2);
        m_World.RealSeconds(0.1f);
        Assert.Equal(s_Soft.A, m_Frame.Color.A, 2);
        m_World.RealSeconds(0.25f);
        Assert.Equal(s_Rest, m_Frame.Color);
    }

    [Fact]
    public void A_second_hit_restarts_the_flash_from_the_colour_showing()
    {
        m_Manager.Show(1f);
        m_World.RealSeconds(0.05f);
        float midway = m_Frame.Color.A;
        // Half of the linear first stage gives about 0.4, midway between 0 and 0.8; the range
        // leaves room for frame steps.
        Assert.InRange(midway, 0.2f, 0.6f);

        m_Manager.Show(1f);
        m_World.Frames(1);

        // Still rising from the midway alpha, not from the resting one.
        Assert.InRange(m_Frame.Color.A, midway, s_Bright.A);
        m_World.RealSeconds(0.5f);
        Assert.Equal(s_Rest, m_Frame.Color);
    }
}
