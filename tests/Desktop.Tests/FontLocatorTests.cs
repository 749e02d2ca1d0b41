/*
 * Checks the font search against a throwaway folder tree, so the result does not depend on the
 * fonts installed on the machine.
 */
using BatRush.Desktop.Rendering;

namespace Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances apart, since each one deletes its folder on disposal.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "batrush-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Folder, "truetype", "dejavu"));
    }

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void Regular_IsFoundBelowAFontFolder_WithItsBoldBeside()
    {
        string regular = Touch("truetype", "dejavu", FontLocator.k_RegularFileName);
        string bold = Touch("truetype", "dejavu", FontLocator.k_BoldFileName);

        // The missing folder comes first to show that the search passes over it and goes on to the
        // next.
        string? found = FontLocator.FindRegular(null, [Path.Combine(m_Folder, "missing"), m_Folder]);

        Assert.Equal(regular, found);
        Assert.Equal(bold, FontLocator.FindBold(found!));
    }

    [Fact]
    public void NamedFont_WinsOverTheFolders_AndAMissingOneFindsNothing()
    {
        Touch("truetype", "dejavu", FontLocator.k_RegularFileName);
        string named = Touch("Other.ttf");

        Assert.Equal(named, FontLocator.FindRegular(named, [m_Folder]));
        // The regular font still lies in the folder, so null proves that a wrong explicit path
        // does not fall back to it.
        Assert.Null(FontLocator.FindRegular(Path.Combine(m_Folder, "Nope.ttf"), [m_Folder]));
        Assert.Null(FontLocator.FindBold(named));
        Assert.Null(FontLocator.FindRegular(null, [Path.Combine(m_Folder, "missing")]));
    }

    private string Touch(params string[] i_Parts)
    {
        string path = Path.Combine([m_Folder, .. i_Parts]);
        // Empty files are enough, as the tests compare only paths.
        File.WriteAllBytes(path, []);
        return path;
    }
}
