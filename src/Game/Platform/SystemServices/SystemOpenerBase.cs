namespace BatRush.Platform.SystemServices;

/// <summary>
/// The rule every opener keeps: only absolute http and https addresses leave the game. Anything else
/// (a file, a program, a custom scheme, a malformed text) is refused with a warning and never reaches the
/// system. A store page is the platform store's own web address for the application's id.
/// </summary>
public abstract class SystemOpenerBase(World i_World) : ISystemOpener
{
    public const string k_StorePageAddress = "https://play.google.com/store/apps/details?id=";

    protected World World { get; } = i_World;

    /// <summary>The address to hand over, normalised, or null when it must not leave the game.</summary>
    public static string? ToOpenableAddress(string? i_Url)
    {
        if (string.IsNullOrWhiteSpace(i_Url) || !Uri.TryCreate(i_Url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        bool isWeb = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        return isWeb && uri.Host.Length > 0 ? uri.AbsoluteUri : null;
    }

    public static string StorePageOf(string i_StoreId) => k_StorePageAddress + Uri.EscapeDataString(i_StoreId);

    public bool OpenURL(string i_Url)
    {
        string? address = ToOpenableAddress(i_Url);
        if (address is null)
        {
            World.Log.Warning($"system : OpenURL refused \"{i_Url}\": only http and https addresses are opened");
            return false;
        }
        return Launch(address);
    }

    public bool OpenStorePage(string i_StoreId)
    {
        if (string.IsNullOrWhiteSpace(i_StoreId))
        {
            World.Log.Warning("system : OpenStorePage refused an empty store id");
            return false;
        }
        return OpenURL(StorePageOf(i_StoreId));
    }

    /// <summary>Hands an address that passed the rule to the system; true when it was handed over.</summary>
    protected abstract bool Launch(string i_Address);
}
