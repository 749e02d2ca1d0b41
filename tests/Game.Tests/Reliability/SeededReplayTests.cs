using BatRush.Players;
using Engine.Physics;
using Game.Tests.Autoplay;

namespace Game.Tests.Reliability;

/// <summary>
/// A seeded run played twice by the bot is the same run: the same trace and, frame by frame, the same
/// runner and bodies to the last bit. Otherwise a bot failure cannot be replayed to look at it.
/// </summary>
public class SeededReplayTests
{
    private const int k_Levels = 2;

    [Fact]
    public void Two_bot_runs_of_the_same_seed_in_one_process_match_frame_by_frame()
    {
        var (firstDigests, firstTrace) = Play();
        var (secondDigests, secondTrace) = Play();

        int frames = Math.Min(firstDigests.Count, secondDigests.Count);
        for (int i = 0; i < frames; i++)
        {
            Assert.True(firstDigests[i] == secondDigests[i], $"the runs part at frame {i + 1}");
        }
        Assert.Equal(firstDigests.Count, secondDigests.Count);
        Assert.Equal(firstTrace, secondTrace);
    }

    /// <summary>Plays the first levels and returns a digest of every frame and the trace.</summary>
    private static (List<ulong> Digests, List<string> Trace) Play()
    {
        using var game = new BotGame();
        var digests = new List<ulong>();
        var bodies = new List<Rigidbody>();
        while (game.Bot.Results.Count < k_Levels)
        {
            Assert.True(digests.Count < k_Levels * 60 * 120, "the bot did not finish its levels in time");
            game.Host.RunFrame();
            digests.Add(Digest(game.Host.World, bodies));
        }
        return (digests, game.Lines);
    }

    /// <summary>The exact bits of the runner's position and of every rigid body's position and velocity.</summary>
    private static ulong Digest(World i_World, List<Rigidbody> i_Bodies)
    {
        ulong hash = 14695981039346656037UL;
        if (!Player.IsInstanceNull)
        {
            hash = Mix(hash, Player.Instance.Transform.Position);
        }
        i_World.Scene.FindAll(i_Bodies);
        foreach (var body in i_Bodies)
        {
            hash = Mix(Mix(hash, body.Position), body.Velocity);
        }
        i_Bodies.Clear();
        return hash;
    }

    private static ulong Mix(ulong i_Hash, Vector3 i_Value)
    {
        i_Hash = (i_Hash ^ BitConverter.SingleToUInt32Bits(i_Value.X)) * 1099511628211UL;
        i_Hash = (i_Hash ^ BitConverter.SingleToUInt32Bits(i_Value.Y)) * 1099511628211UL;
        return (i_Hash ^ BitConverter.SingleToUInt32Bits(i_Value.Z)) * 1099511628211UL;
    }
}
