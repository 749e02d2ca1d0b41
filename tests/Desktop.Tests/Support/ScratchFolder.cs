namespace Desktop.Tests.Support;

/// <summary>A fresh folder under the temp folder for one test, removed with everything in it when the test is done.</summary>
public sealed class ScratchFolder : IDisposable
{
    /// <param name="i_Prefix">The start of the folder's name, relative to the temp folder; a unique suffix follows.</param>
    public ScratchFolder(string i_Prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), i_Prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by a dying process; the temp folder is swept later anyway.
        }
    }
}
