namespace OrvaneSDKSlim;

/// <summary>The build's app-events settings: its application ids (usually one, at most two are reported).</summary>
public class FacebookEditor
{
    public List<string> AppIds = [];
}
