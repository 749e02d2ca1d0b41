namespace BatRush.Levels;

/// <summary>A level template that cannot be read: the message names the file, the place inside it and what was expected.</summary>
public sealed class LevelLoadException(string i_Message) : Exception(i_Message)
{
}
