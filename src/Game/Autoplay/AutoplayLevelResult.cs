namespace BatRush.Autoplay;

/// <summary>How one level played by the bot ended.</summary>
/// <param name="LevelNumber">The stored level number, from 1, as the HUD shows it.</param>
/// <param name="IsWon">Reached the finish; otherwise struck down or a victim was killed.</param>
/// <param name="Seconds">Real seconds from the first touch to the end of the run.</param>
/// <param name="Kills">Enemies killed in the level, as the level-completed screen counts them.</param>
public readonly record struct AutoplayLevelResult(int LevelNumber, bool IsWon, double Seconds, int Kills);
