using System.Globalization;

namespace OrvaneSDKSlim;

/// <summary>
/// An error reported by the mediation network: its numeric code and a description (the adapter puts
/// the ad unit id there). Despite the leading I it is a plain class, kept under the name the SDK uses.
/// </summary>
public sealed class IAdNetworkError
{
    public readonly int code;
    public readonly string description;

    public IAdNetworkError(int i_Code, string i_Description)
    {
        code = i_Code;
        description = i_Description;
    }

    /// <summary>Some networks give the code as text; one that is not a decimal integer becomes 0.</summary>
    public IAdNetworkError(string i_Code, string i_Description)
        : this(int.TryParse(i_Code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0, i_Description)
    {
    }

    public int getErrorCode() => code;

    public int getCode() => code;

    public string getDescription() => description;

    public override string ToString() => code.ToString(CultureInfo.InvariantCulture) + " : " + description;
}
