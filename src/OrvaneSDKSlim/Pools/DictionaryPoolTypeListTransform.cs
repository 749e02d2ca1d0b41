namespace OrvaneSDKSlim;

/// <summary>One scene node per pool type: the holders the pooled objects sit under.</summary>
public class DictionaryPoolTypeListTransform : SerializableDictionary<ePoolType, Transform>
{
}
