namespace OrvaneSDKSlim;

/// <summary>The platform's way out of the game: a web address in the system's browser, or the application's store page.</summary>
public interface ISystemOpener
{
    /// <summary>Hands the address to the system; false when it was refused or could not be handed over.</summary>
    bool OpenURL(string i_Url);

    /// <summary>Opens the platform store's page of the application with this id.</summary>
    bool OpenStorePage(string i_StoreId);
}
