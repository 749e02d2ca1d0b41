/*
 * Reads and writes go straight to the store, so a never-stored key follows later default changes.
 */
namespace OrvaneSDKSlim;

public sealed class FirebaseIntValue(string i_Key, int i_DefaultValue) : FirebaseGenericValueType<int>(i_Key, i_DefaultValue)
{
    public override int Value
    {
        get => Store.GetInt(Key, m_DefaultValue);
        set => Store.SetInt(Key, value);
    }
}
