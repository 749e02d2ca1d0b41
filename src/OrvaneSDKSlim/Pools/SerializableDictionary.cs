namespace OrvaneSDKSlim;

/// <summary>
/// A dictionary that a scene stores as two parallel lists, keys and values. <see cref="OnAfterDeserialize"/>
/// rebuilds the lookup from the lists (a later duplicate key replaces an earlier one, and an unpaired entry
/// of the longer list is dropped); <see cref="OnBeforeSerialize"/> writes the lookup back into them.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> StoredKeys = new();

    public List<TValue> StoredValues = new();

    public void OnBeforeSerialize()
    {
        StoredKeys.Clear();
        StoredValues.Clear();
        foreach (var (key, value) in this)
        {
            StoredKeys.Add(key);
            StoredValues.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        int count = Math.Min(StoredKeys.Count, StoredValues.Count);
        for (int i = 0; i < count; i++)
        {
            this[StoredKeys[i]] = StoredValues[i];
        }
    }
}
