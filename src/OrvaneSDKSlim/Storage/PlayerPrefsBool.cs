namespace OrvaneSDKSlim;

/// <summary>Booleans in the preference store: true is stored as 1, false as 0, and only 1 reads as true.</summary>
public static class PlayerPrefsBool
{
    public static bool GetBool(string i_Key, bool i_Default)
    {
        var store = World.Current.Preferences;
        return store.HasKey(i_Key) ? store.GetInt(i_Key, 0) == 1 : i_Default;
    }

    public static void SetBool(string i_Key, bool i_State) => World.Current.Preferences.SetInt(i_Key, i_State ? 1 : 0);
}
