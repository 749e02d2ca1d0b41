namespace BatRush.Desktop.Rendering;

/// <summary>
/// Finds the TrueType files the interface draws with. A file named by the BATRUSH_FONT environment variable
/// wins; otherwise DejaVu Sans is looked for in the system's usual font folders. The bold face is the file
/// beside the regular one with "-Bold" in its name, when there is one.
/// </summary>
internal static class FontLocator
{
    public const string k_FontVariable = "BATRUSH_FONT";
    public const string k_RegularFileName = "DejaVuSans.ttf";
    public const string k_BoldFileName = "DejaVuSans-Bold.ttf";

    /// <summary>The regular face, or null when none was found.</summary>
    public static string? FindRegular(string? i_Named, IEnumerable<string> i_Folders)
    {
        if (!string.IsNullOrWhiteSpace(i_Named))
        {
            return File.Exists(i_Named) ? Path.GetFullPath(i_Named) : null;
        }
        return FindInFolders(k_RegularFileName, i_Folders);
    }

    /// <summary>The bold face that belongs with <paramref name="i_Regular"/>, or null.</summary>
    public static string? FindBold(string i_Regular)
    {
        string? folder = Path.GetDirectoryName(i_Regular);
        if (folder is null)
        {
            return null;
        }
        string bold = Path.Combine(folder, Path.GetFileNameWithoutExtension(i_Regular) + "-Bold" + Path.GetExtension(i_Regular));
        return File.Exists(bold) ? bold : null;
    }

    /// <summary>The font folders of Linux, macOS and Windows, those of the user first.</summary>
    public static IEnumerable<string> SystemFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        string system = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(system))
        {
            yield return system;
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        yield return "/Library/Fonts";
    }

    private static string? FindInFolders(string i_FileName, IEnumerable<string> i_Folders)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (string folder in i_Folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (string file in Directory.EnumerateFiles(folder, i_FileName, options))
            {
                return file;
            }
        }
        return null;
    }
}
