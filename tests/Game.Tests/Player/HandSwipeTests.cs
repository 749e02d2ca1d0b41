using BatRush.Hosting;
using Engine.Input;
using Game.Tests.Support;

namespace Game.Tests.Players;

/// <summary>
/// A finger held down and dragged side to side across the middle of the window, as a new player swings,
/// against the second level's fourth enemy: he stands still at the right edge of the bend, where the
/// runner passes him at about his striking distance, so the bat reaches him only in a short stretch.
/// </summary>
public class HandSwipeTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(540, 960, 0.6f)]
    public void A_wide_side_to_side_drag_kills_the_enemy_at_the_edge_of_the_bend(int i_Width, int i_Height, float i_Travel)
    {
        string folder = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new GameHostSettings
            {
                DataDir = folder,
                Screen = new PixelSize(i_Width, i_Height),
                Prefs = [PreferencePreset.OfInt("HighScoreLevel", 2)],
            });
            Assert.True(host.RunUntil(() => GameManager.Instance.CurrentLevel is { m_Enemies.Length: > 3 }, 600));
            var level = GameManager.Instance.CurrentLevel!;
            var enemy = level.m_Enemies[3];
            Assert.True(enemy.m_IsDormant);
            // Alone on the track, so the run reaches him whatever the drag does to the others.
            for (int i = 0; i < level.m_Enemies.Length; i++)
            {
                if (i != 3)
                {
                    level.m_Enemies[i].PositionRoot?.DestroyImmediate();
                }
            }
            level.SceneObject.FindChild("Victims")?.DestroyImmediate();
            var centre = new Vector2(i_Width / 2f, i_Height / 2f);
            host.PushPointer(PointerPhase.Down, centre);
            host.RunFrame();
            host.PushPointer(PointerPhase.Up, centre);
            host.RunFrame();
            var player = host.Scene.Player;
            Assert.True(host.RunUntil(() => enemy.IsActive, 60 * 60), "the runner never woke him");

            // Two and a half swings a second, starting at the middle so the joystick ring sits there.
            float half = i_Travel * i_Width / 2f;
            host.PushPointer(PointerPhase.Down, centre);
            for (int frame = 1; frame < 60 * 10 && !enemy.IsDestroyed && player.IsActive; frame++)
            {
                host.PushPointer(PointerPhase.Move, centre + new Vector2(MathF.Sin(frame * 2f * MathF.PI / 24f) * half, i_Height * 0.1f));
                host.RunFrame();
            }

            Assert.True(enemy.IsDestroyed, "the swing never killed him");
            Assert.True(player.IsActive, "his strike landed first");
        }
        finally
        {
            TestGame.TryDelete(folder);
        }
    }
}
