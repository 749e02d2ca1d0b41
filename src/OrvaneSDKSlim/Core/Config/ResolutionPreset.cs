namespace OrvaneSDKSlim;

/// <summary>One named screen size, in pixels.</summary>
public class ResolutionPreset
{
    public string Name = "";
    public int Width;
    public int Height;
}
