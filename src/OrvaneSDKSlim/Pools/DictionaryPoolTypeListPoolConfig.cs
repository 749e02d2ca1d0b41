namespace OrvaneSDKSlim;

/// <summary>The pool definitions, by pool type.</summary>
public class DictionaryPoolTypeListPoolConfig : SerializableDictionary<ePoolType, PoolConfig>
{
}
