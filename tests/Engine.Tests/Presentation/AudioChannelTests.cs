/*
 * Checks what an AudioChannel asks of the audio queue, and when it counts as playing. Play and
 * PlayOneShot leave requests in the queue of the channel's world, which the tests drain and
 * compare, while ticking the world moves a playing clip on. Sounds can also be followed through
 * the world's trace, which MakeChannel collects in a list.
 */
using Engine.Presentation;

namespace Engine.Tests.Presentation;

public class AudioChannelTests
{
    private const float k_Frame = 1f / 60f;

    /// <summary>
    /// Uses the current world for both the sink and the new object, so the test must have created
    /// its world before calling this.
    /// </summary>
    private static AudioChannel MakeChannel(string i_Name, List<string> i_Trace)
    {
        World.Current.Trace.AddSink(i_Trace.Add);
        return new SceneObject(i_Name).AddComponent<AudioChannel>();
    }

    [Fact]
    public void Mute_drops_one_shots_but_the_channel_clip_still_starts_silently()
    {
        using var world = World.Create();
        var trace = new List<string>();
        var channel = MakeChannel("SFXGameAudioSource", trace);
        var hit = AudioClip.Tone("Hit", 440f, 0.2f);
        channel.Clip = AudioClip.Tone("Music", 220f, 1f);
        channel.Mute = true;

        channel.PlayOneShot(hit, 1f);
        channel.Play();

        var requests = new List<AudioRequest>();
        AudioChannel.DrainRequests(requests);
        // Two calls were made but one request is left: the muted one-shot is dropped, while Play
        // is queued and runs at an effective volume of 0.
        var play = Assert.Single(requests);
        Assert.Equal(AudioRequestKind.Play, play.Kind);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0f, channel.EffectiveVolume);
        Assert.Empty(trace);

        channel.Mute = false;
        channel.PlayOneShot(hit, 0.5f);
        // The list is reused, so the earlier Play request must go before Single can count the new
        // one.
        requests.Clear();
        AudioQueue.Of(world).DrainRequests(requests);
        var shot = Assert.Single(requests);
        Assert.Equal((AudioRequestKind.PlayOneShot, "Hit", 0.5f), (shot.Kind, shot.Clip!.Name, shot.Volume));
        Assert.Contains("\"kind\":\"sound\",\"clip\":\"Hit\",\"channel\":\"SFXGameAudioSource\"", Assert.Single(trace));
        Assert.Equal(0, AudioQueue.Of(world).Count);
    }

    [Fact]
    public void One_shots_without_volume_or_clip_are_ignored()
    {
        using var world = World.Create();
        var channel = MakeChannel("SFX", new List<string>());

        channel.PlayOneShot(AudioClip.Tone("Hit", 440f, 0.1f), 0f);
        channel.PlayOneShot(null);
        channel.Play();

        Assert.Equal(0, AudioQueue.Of(world).Count);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_unless_looping_and_switching_off_stops_it()
    {
        using var world = World.Create();
        var channel = MakeChannel("Music", new List<string>());
        // Half a second of samples lasts 30 frames at 60 per second.
        channel.Clip = new AudioClip("Beat", new float[AudioClip.k_DefaultSampleRate / 2]);
        world.Clock.TimeScale = 0.1f; // slow motion does not slow sound

        channel.Play();
        // After 29 frames 0.483 s have passed, so the clip still plays. Two more make 0.517 s, and
        // the spare frame absorbs rounding at the exact end.
        for (int i = 0; i < 29; i++)
        {
            world.Tick(k_Frame);
        }
        Assert.True(channel.IsPlaying);
        world.Tick(k_Frame);
        world.Tick(k_Frame);
        Assert.False(channel.IsPlaying);

        channel.Loop = true;
        channel.Play();
        for (int i = 0; i < 100; i++)
        {
            world.Tick(k_Frame);
        }
        Assert.True(channel.IsPlaying);
        Assert.InRange(channel.Time, 0f, 0.5f);

        var requests = new List<AudioRequest>();
        // Empties the queue of the earlier requests, so that what follows switching off is the
        // Stop alone.
        AudioQueue.Of(world).DrainRequests(requests);
        channel.SceneObject.SetActive(false);
        requests.Clear();
        AudioQueue.Of(world).DrainRequests(requests);
        Assert.Equal(AudioRequestKind.Stop, Assert.Single(requests).Kind);
        Assert.False(channel.IsPlaying);
    }
}
