using System.Text.Json;

namespace OrvaneSDKSlim;

/// <summary>
/// A settings group that a remote JSON text may overwrite. The subclass first loads its fields from the
/// configuration asset, then the text, when there is one, overwrites the fields it names. A text that
/// does not parse changes nothing. The game defines no such group; the base is the SDK's offer.
/// </summary>
public abstract class GameDataRemoteSettingsBase
{
    private Action? m_OnValueChangedCallback;

    /// <summary>The fields as readable JSON; writing it applies the text like <see cref="SetJson"/>.</summary>
    public string SettingsJsonParsedPretty
    {
        get => WriteJson(true);
        set => SetJson(value);
    }

    public string SettingsJsonParsedNonPretty => WriteJson(false);

    public void Init(string? i_JsonString, Action? i_OnValueChangedCallback)
    {
        m_OnValueChangedCallback = i_OnValueChangedCallback;
        LoadFromGameConfiguration();
        if (!string.IsNullOrEmpty(i_JsonString))
        {
            SetJson(i_JsonString);
        }
    }

    /// <summary>Overwrites the fields the text names; a text that does not parse is ignored.</summary>
    public void SetJson(string i_JsonString)
    {
        try
        {
            ReadJson(i_JsonString);
        }
        catch (JsonException)
        {
            return;
        }
        m_OnValueChangedCallback?.Invoke();
    }

    protected abstract void LoadFromGameConfiguration();

    /// <summary>Overwrites this object's fields from the text; throws <see cref="JsonException"/> when it does not parse.</summary>
    protected abstract void ReadJson(string i_JsonString);

    protected abstract string WriteJson(bool i_IsIndented);
}
