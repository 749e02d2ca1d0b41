using BatRush.Players;

namespace BatRush.Bats;

/// <summary>Puts the hitting logic on the bat that <see cref="PlayerBuilder"/> made at the end of the runner's arm.</summary>
public static class BatBuilder
{
    public static Bat Attach(Player i_Player)
    {
        var batObject = i_Player.SceneObject.FindChild(PlayerBuilder.k_BatName)
            ?? throw new InvalidOperationException($"the runner has no '{PlayerBuilder.k_BatName}': build it with PlayerBuilder.Build.");
        var bat = batObject.GetComponent<Bat>() ?? batObject.AddComponent<Bat>();
        bat.m_CenterPoint = batObject.FindChild(PlayerBuilder.k_CenterPointName)?.Transform;
        bat.Player = i_Player;
        return bat;
    }
}
