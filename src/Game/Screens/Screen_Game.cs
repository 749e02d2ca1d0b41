namespace BatRush.Screens;

/// <summary>The in-game overlay; it opens and closes only by its event lists.</summary>
public class Screen_Game : MenuScreenBaseV2
{
}
