namespace OrvaneSDKSlim;

/// <summary>The general group of the settings asset: the application's name, its store id and the attribution key.</summary>
public class GeneralEditor
{
    /// <summary>The application's name as the player sees it; the launch report carries it.</summary>
    public string ProductName = "Bat Rush";

    /// <summary>The application's id in the platform store; empty means no store page to open.</summary>
    public string StoreId = "";

    /// <summary>Developer key of the attribution service; per build, none built in.</summary>
    public string AppsFlyerId = "";
}
