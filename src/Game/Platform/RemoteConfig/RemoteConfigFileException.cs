namespace BatRush.Platform.RemoteConfig;

/// <summary>A remote-configuration file that cannot be used; the message names the file and what is wrong with it.</summary>
public sealed class RemoteConfigFileException : Exception
{
    public RemoteConfigFileException(string i_FileName, string i_Problem, Exception? i_Inner = null)
        : base($"remote configuration {i_FileName}: {i_Problem}", i_Inner)
    {
        FileName = i_FileName;
        Problem = i_Problem;
    }

    public string FileName { get; }

    public string Problem { get; }
}
