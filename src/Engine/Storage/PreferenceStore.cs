namespace Engine.Storage;

/// <summary>Key/value player data with int, float and string values (placeholder: memory only).</summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, object> m_Values = new();

    public static PreferenceStore CreateInMemory() => new();

    public int GetInt(string i_Key, int i_Default = 0) => m_Values.TryGetValue(i_Key, out var v) && v is int i ? i : i_Default;

    public float GetFloat(string i_Key, float i_Default = 0f) => m_Values.TryGetValue(i_Key, out var v) && v is float f ? f : i_Default;

    public string GetString(string i_Key, string i_Default = "") => m_Values.TryGetValue(i_Key, out var v) && v is string s ? s : i_Default;

    public void SetInt(string i_Key, int i_Value) => m_Values[i_Key] = i_Value;

    public void SetFloat(string i_Key, float i_Value) => m_Values[i_Key] = i_Value;

    public void SetString(string i_Key, string i_Value) => m_Values[i_Key] = i_Value;

    public bool HasKey(string i_Key) => m_Values.ContainsKey(i_Key);

    public void DeleteKey(string i_Key) => m_Values.Remove(i_Key);

    public void DeleteAll() => m_Values.Clear();

    public void Dispose()
    {
    }
}
