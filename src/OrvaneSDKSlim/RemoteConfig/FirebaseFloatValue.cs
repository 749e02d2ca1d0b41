namespace OrvaneSDKSlim;

public sealed class FirebaseFloatValue(string i_Key, float i_DefaultValue) : FirebaseGenericValueType<float>(i_Key, i_DefaultValue)
{
    public override float Value
    {
        get => Store.GetFloat(Key, m_DefaultValue);
        set => Store.SetFloat(Key, value);
    }
}
