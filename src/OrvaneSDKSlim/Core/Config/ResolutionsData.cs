namespace OrvaneSDKSlim;

/// <summary>Screen-resolution presets offered by the developer tools (window sizes to try the layout at).</summary>
public class ResolutionsData
{
    public List<ResolutionPreset> Resolutions = [];
}
