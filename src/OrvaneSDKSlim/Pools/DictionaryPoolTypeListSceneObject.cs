namespace OrvaneSDKSlim;

/// <summary>Lists of pooled objects, by pool type.</summary>
public class DictionaryPoolTypeListSceneObject : SerializableDictionary<ePoolType, SceneObjectList>
{
}
