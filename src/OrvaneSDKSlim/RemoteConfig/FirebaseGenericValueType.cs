namespace OrvaneSDKSlim;

/// <summary>
/// A remotely configurable value stored on the device under its own key and read from the store at
/// every use; a value never stored reads as its default.
/// </summary>
public abstract class FirebaseGenericValueType<T>(string i_Key, T i_DefaultValue) : IFirebaseValue where T : notnull
{
    public string Key = i_Key;

    protected T m_DefaultValue = i_DefaultValue;

    public T DefaultValue => m_DefaultValue;

    public abstract T Value { get; set; }

    string IFirebaseValue.Key => Key;

    object IFirebaseValue.BoxedValue => Value;

    object IFirebaseValue.BoxedDefaultValue => m_DefaultValue;

    Type IFirebaseValue.ValueType => typeof(T);

    /// <summary>Replaces the default and, when asked, also stores it as the current value.</summary>
    public void SetToDefaultValue(T i_DefaultValue, bool i_UpdateValue)
    {
        m_DefaultValue = i_DefaultValue;
        if (i_UpdateValue)
        {
            Value = i_DefaultValue;
        }
    }

    public virtual bool TrySetValue(object i_Value)
    {
        if (i_Value is T value)
        {
            Value = value;
            return true;
        }
        return false;
    }

    public override string ToString() => Key + " = " + Value;

    protected static Engine.Storage.PreferenceStore Store => World.Current.Preferences;
}
