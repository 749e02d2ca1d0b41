namespace OrvaneSDKSlim;

/// <summary>Stored as the integers 1 and 0; any other stored number reads as false.</summary>
public sealed class FirebaseBoolValue(string i_Key, bool i_DefaultValue) : FirebaseGenericValueType<bool>(i_Key, i_DefaultValue)
{
    public override bool Value
    {
        get => Store.GetInt(Key, m_DefaultValue ? 1 : 0) == 1;
        set => Store.SetInt(Key, value ? 1 : 0);
    }
}
