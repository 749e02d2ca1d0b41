namespace OrvaneSDKSlim;

/// <summary>
/// A remote value seen without its type: what the defaults map and a remote service need to list the
/// values and write delivered ones back under the right key with the right type.
/// </summary>
public interface IFirebaseValue
{
    string Key { get; }

    /// <summary>The current value (stored, or the default when never stored), boxed.</summary>
    object BoxedValue { get; }

    /// <summary>What the value reads as while nothing is stored, boxed.</summary>
    object BoxedDefaultValue { get; }

    /// <summary>The CLR type of the value: bool, int, float or string.</summary>
    Type ValueType { get; }

    /// <summary>Stores a delivered value when it has this value's type (an int is accepted for a float); false otherwise.</summary>
    bool TrySetValue(object i_Value);
}
