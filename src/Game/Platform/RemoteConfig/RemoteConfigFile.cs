/*
 * Turns a JSON text into checked values and two delays, all or nothing: the first problem throws
 * and no instance results. Load reads the text and hands it to Parse, which walks the root
 * object's members once, sending the two delay fields to ReadDelay and the rest to ReadValue with
 * the type their key declares. Expected and Describe only word the errors.
 * FileRemoteConfigService.Attach catches the one exception type used here, so a failure of another
 * type would not reach its fallback to stored and default values.
 */
using System.Globalization;
using System.Text.Json;

namespace BatRush.Platform.RemoteConfig;

/// <summary>
/// The values a file-based remote service delivers: a JSON object of remote keys and values, such as
/// <c>{"IsInterstitialEnabled": true, "InterstitialCoolDown": 30, "FetchDelaySeconds": 1.5}</c>. Two
/// optional fields that are not remote keys set the service's latency: <see cref="k_ReadyDelayField"/>
/// and <see cref="k_FetchDelayField"/>. Every value must have its key's type, so a typo cannot slip
/// through as a silently ignored value.
/// </summary>
public sealed class RemoteConfigFile
{
    /// <summary>
    /// Parse tests these two names before it looks up remote keys, so a remote key of the same name
    /// could not be set from a file.
    /// </summary>
    public const string k_ReadyDelayField = "ReadyDelaySeconds";
    public const string k_FetchDelayField = "FetchDelaySeconds";
    /// <summary>
    /// Apply when the file leaves the field out; the service's own delay fields also start from
    /// them.
    /// </summary>
    public const float k_DefaultReadyDelaySeconds = 0.5f;
    public const float k_DefaultFetchDelaySeconds = 1f;

    /// <summary>
    /// Private, so an instance comes only from Parse, after every member has passed its check.
    /// </summary>
    private RemoteConfigFile(Dictionary<string, object> i_Values, float i_ReadyDelaySeconds, float i_FetchDelaySeconds)
    {
        Values = i_Values;
        ReadyDelaySeconds = i_ReadyDelaySeconds;
        FetchDelaySeconds = i_FetchDelaySeconds;
    }

    /// <summary>Delivered values by key: bool, int, float or string, as the key's remote value expects.</summary>
    public IReadOnlyDictionary<string, object> Values { get; }

    /// <summary>Real seconds from start until the service reports ready.</summary>
    public float ReadyDelaySeconds { get; }

    /// <summary>Real seconds the service takes to answer a fetch.</summary>
    public float FetchDelaySeconds { get; }

    /// <summary>Reads and checks the file; throws <see cref="RemoteConfigFileException"/> on the first problem.</summary>
    public static RemoteConfigFile Load(string i_Path)
    {
        string text;
        try
        {
            text = File.ReadAllText(i_Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A missing file arrives here too, since its exception derives from IOException.
            throw new RemoteConfigFileException(i_Path, "cannot be read: " + exception.Message, exception);
        }
        return Parse(text, i_Path);
    }

    /// <summary>
    /// The file name serves only the error messages; nothing is read from disk here.
    /// </summary>
    public static RemoteConfigFile Parse(string i_Text, string i_FileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(i_Text);
        }
        catch (JsonException exception)
        {
            throw new RemoteConfigFileException(i_FileName, "is not valid JSON: " + exception.Message, exception);
        }
        // The document's elements are unusable once it is disposed, so values are taken out as
        // plain bool, int, float or string, and error texts are built, inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigFileException(i_FileName, $"expected an object of remote keys and values, found {Describe(root)}");
            }
            // A new instance is made just to learn the keys and their types; its values are
            // neither read nor set.
            var remoteValues = new FirebaseRemoteConfig().AllValues();
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            float readyDelay = k_DefaultReadyDelaySeconds;
            float fetchDelay = k_DefaultFetchDelaySeconds;
            // JSON parsing lets repeated names through, and the dictionary assignment below would
            // silently keep the last one. The set also covers the delay fields, which never enter
            // that dictionary.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (!seen.Add(member.Name))
                {
                    throw new RemoteConfigFileException(i_FileName, $"\"{member.Name}\" is given twice");
                }
                // Each continue moves on to the next member, keeping delays out of the delivered
                // values. With {"InterstitialCoolDown": 30, "FetchDelaySeconds": 1.5}, the values
                // hold one entry, the fetch delay is 1.5 and the ready delay stays 0.5.
                switch (member.Name)
                {
                    case k_ReadyDelayField:
                        readyDelay = ReadDelay(member, i_FileName);
                        continue;
                    case k_FetchDelayField:
                        fetchDelay = ReadDelay(member, i_FileName);
                        continue;
                }
                // The match is case-sensitive, so a key with one wrong capital is rejected as
                // unknown.
                var target = Array.Find(remoteValues, i_Value => i_Value.Key == member.Name)
                    ?? throw new RemoteConfigFileException(i_FileName,
                        $"unknown key \"{member.Name}\"; expected one of {string.Join(", ", remoteValues.Select(i_Value => i_Value.Key))}, {k_ReadyDelayField} or {k_FetchDelayField}");
                values[member.Name] = ReadValue(member, target.ValueType, i_FileName);
            }
            return new RemoteConfigFile(values, readyDelay, fetchDelay);
        }
    }

    /// <summary>
    /// Boxes the value in exactly the key's type, without conversion: "30" in quotes fails for an
    /// int key, and null fails for all.
    /// </summary>
    private static object ReadValue(JsonProperty i_Member, Type i_Type, string i_FileName)
    {
        var value = i_Member.Value;
        if (i_Type == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        // A fraction such as 30.5, or a number beyond the int range, fails TryGetInt32 and falls
        // through to the error.
        if (i_Type == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole))
        {
            return whole;
        }
        // A whole number such as 3 is accepted and boxed as a float. The finite check stops a
        // number too large for a float, such as 1e40, which can parse as infinity.
        if (i_Type == typeof(float) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real) && float.IsFinite(real))
        {
            return real;
        }
        if (i_Type == typeof(string) && value.ValueKind == JsonValueKind.String)
        {
            return value.GetString()!;
        }
        throw new RemoteConfigFileException(i_FileName, $"\"{i_Member.Name}\" expects {Expected(i_Type)}, found {Describe(value)}");
    }

    private static float ReadDelay(JsonProperty i_Member, string i_FileName)
    {
        var value = i_Member.Value;
        // Zero passes and means no added wait; -1 or a number too large for a float is refused.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float seconds) && float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }
        throw new RemoteConfigFileException(i_FileName, $"\"{i_Member.Name}\" expects a number of seconds, 0 or more, found {Describe(value)}");
    }

    private static string Expected(Type i_Type) =>
        i_Type == typeof(bool) ? "true or false"
        : i_Type == typeof(int) ? "a whole number"
        : i_Type == typeof(float) ? "a number"
        : "a string";

    /// <summary>
    /// Raw text keeps a string's quotes and escapes, so the message tells "30" from 30.
    /// </summary>
    private static string Describe(JsonElement i_Value) => i_Value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the string " + i_Value.GetRawText(),
        JsonValueKind.Number => "the number " + i_Value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => i_Value.GetRawText(),
        JsonValueKind.Null => "null",
        _ => i_Value.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
