namespace OrvaneSDKSlim;

public sealed class FirebaseFloatValue(string i_Key, float i_DefaultValue) : FirebaseGenericValueType<float>(i_Key, i_DefaultValue)
{
    public override float Value
    {
        get => Store.GetFloat(Key, m_DefaultValue);
        set => Store.SetFloat(Key, value);
    }

    /// <summary>Services often send whole numbers for real values; those count too.</summary>
    public override bool TrySetValue(object i_Value)
    {
        if (i_Value is int whole)
        {
            Value = whole;
            return true;
        }
        return base.TrySetValue(i_Value);
    }
}
