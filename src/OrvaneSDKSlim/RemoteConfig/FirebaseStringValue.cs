/*
 * Keeps text under its key in the world's preferences; the default is only returned, not written,
 * by a read.
 */
namespace OrvaneSDKSlim;

public sealed class FirebaseStringValue(string i_Key, string i_DefaultValue) : FirebaseGenericValueType<string>(i_Key, i_DefaultValue)
{
    public override string Value
    {
        get => Store.GetString(Key, m_DefaultValue);
        set => Store.SetString(Key, value);
    }
}
