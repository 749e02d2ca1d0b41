namespace Engine.Storage;

/// <summary>The preference file exists but cannot be read as ours: it is moved aside, never repaired in place.</summary>
internal sealed class DamagedPreferenceFileException(string i_Reason, Exception? i_Inner = null)
    : Exception(i_Reason, i_Inner);
