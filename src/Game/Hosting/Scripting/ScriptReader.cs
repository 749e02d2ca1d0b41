/*
 * Turns the JSON text of a script into a Script of typed steps, stopping at the first fault found.
 * Load reads the file and hands its text to Parse, which opens the JSON document; ReadSteps walks
 * the "steps" list in order and ReadStep turns each element into a ScriptStep through that class's
 * factories. Drags, trace matches, points and numbers have readers of their own, which ReadStep
 * calls once it knows the step's kind. The file name and the 1-based step number travel down
 * through these calls only so that a ScriptException can name the place.
 */
using System.Text.Json;

namespace BatRush.Hosting.Scripting;

/// <summary>
/// Reads a script file, <c>{"steps":[...]}</c>, and checks every step before the game starts: a bad
/// script is refused as a whole with a <see cref="ScriptException"/> naming the step and the reason.
/// Comments and trailing commas are allowed, since scripts are written by hand.
/// </summary>
public static class ScriptReader
{
    private const string k_StepsKey = "steps";
    private const string k_TimeoutKey = "timeout";
    private const string k_PointExpected = "a point [x, y] in screen pixels, each ≥ 0";

    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Built from the enum, so error messages list each kind the reader accepts. A ScriptStepKind
    /// without a key in ScriptStep.KeyOf makes this initializer throw, and the class then can't be
    /// used.
    /// </summary>
    private static readonly string s_StepKeys = string.Join(", ", Array.ConvertAll(Enum.GetValues<ScriptStepKind>(), ScriptStep.KeyOf));
    private static readonly string s_Operations = string.Join(", ", Enum.GetNames<DeveloperOperation>());

    /// <summary>Reads and checks the script at <paramref name="i_Path"/>; messages name the path as given.</summary>
    public static Script Load(string i_Path)
    {
        string json;
        try
        {
            json = File.ReadAllText(i_Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing files and folders arrive here as kinds of IOException. Other exceptions,
            // such as the ArgumentException for an empty path, pass through unwrapped.
            throw new ScriptException(i_Path, "cannot read the script: " + e.Message, e);
        }
        return Parse(json, i_Path);
    }

    /// <summary>
    /// Works on text alone: the file name goes into messages and the resulting Script and is never
    /// opened.
    /// </summary>
    public static Script Parse(string i_Json, string i_FileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(i_Json, s_Options);
        }
        catch (JsonException e)
        {
            throw new ScriptException(i_FileName, $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {FirstSentence(e.Message)}", e);
        }
        // The steps may outlive the document because they keep only strings, numbers, points and
        // enum values taken from it, never a JsonElement. A step that held an element would fail
        // once the document is disposed.
        using (document)
        {
            return new Script(i_FileName, ReadSteps(document.RootElement, i_FileName));
        }
    }

    /// <summary>
    /// Checks the outer object and its list before reading any step, so faults here carry no step
    /// number.
    /// </summary>
    private static List<ScriptStep> ReadSteps(JsonElement i_Root, string i_File)
    {
        if (i_Root.ValueKind != JsonValueKind.Object)
        {
            throw new ScriptException(i_File, $"expected an object {{\"steps\":[...]}}, found {Found(i_Root)}");
        }
        JsonElement? list = null;
        foreach (JsonProperty property in i_Root.EnumerateObject())
        {
            if (property.Name != k_StepsKey)
            {
                throw new ScriptException(i_File, $"unknown key \"{property.Name}\"; the file holds only \"steps\"");
            }
            // JsonDocument keeps repeated keys and EnumerateObject yields each one, so duplicates
            // have to be caught by hand; otherwise the later list would silently replace the
            // earlier.
            if (list is not null)
            {
                throw new ScriptException(i_File, "\"steps\" appears twice");
            }
            list = property.Value;
        }
        // Reached without a list only for an empty object, since any other key has already thrown.
        if (list is not { } steps)
        {
            throw new ScriptException(i_File, "no \"steps\": expected {\"steps\":[...]}");
        }
        if (steps.ValueKind != JsonValueKind.Array)
        {
            throw new ScriptException(i_File, $"\"steps\" expects a list of steps, found {Found(steps)}");
        }
        // The Script constructor also refuses an empty list, but with an ArgumentException;
        // checking here first gives a message that names the file.
        if (steps.GetArrayLength() == 0)
        {
            throw new ScriptException(i_File, "\"steps\" is empty; a script has at least one step");
        }

        var result = new List<ScriptStep>(steps.GetArrayLength());
        foreach (JsonElement element in steps.EnumerateArray())
        {
            // Steps are added one per element, so the count so far plus one is the 1-based number:
            // with two steps read, the next is step 3.
            int number = result.Count + 1;
            // Only the step just before needs a look, because anything following a "quit" throws
            // at once. A second "quit" is refused too.
            if (result.Count > 0 && result[^1].Kind == ScriptStepKind.Quit)
            {
                throw new ScriptException(i_File, number, $"comes after \"quit\" (step {number - 1}) and would never run");
            }
            result.Add(ReadStep(element, number, i_File));
        }
        return result;
    }

    /// <summary>
    /// Collects the kind, its value and any timeout first and interprets them after the loop, so
    /// the keys of a step may come in any order: {"timeout":5,"until":{...}} is as good as the
    /// reverse.
    /// </summary>
    private static ScriptStep ReadStep(JsonElement i_Step, int i_Number, string i_File)
    {
        if (i_Step.ValueKind != JsonValueKind.Object)
        {
            throw new ScriptException(i_File, i_Number, $"expected a step such as {{\"wait\":1}}, found {Found(i_Step)}");
        }
        ScriptStepKind? kind = null;
        JsonElement value = default;
        JsonElement? timeout = null;
        foreach (JsonProperty property in i_Step.EnumerateObject())
        {
            if (TryKindOf(property.Name, out ScriptStepKind found))
            {
                // A step holds exactly one kind. {"wait":1,"wait":2} is reported as a repeat,
                // {"wait":1,"click":"Play"} as two steps sharing one object.
                if (kind is { } first)
                {
                    throw new ScriptException(i_File, i_Number, first == found
                        ? $"\"{property.Name}\" appears twice"
                        : $"\"{ScriptStep.KeyOf(first)}\" and \"{property.Name}\" in one step; give each step its own object");
                }
                kind = found;
                value = property.Value;
            }
            else if (property.Name == k_TimeoutKey)
            {
                if (timeout is not null)
                {
                    throw new ScriptException(i_File, i_Number, "\"timeout\" appears twice");
                }
                timeout = property.Value;
            }
            else
            {
                throw new ScriptException(i_File, i_Number, $"unknown key \"{property.Name}\"; a step is one of {s_StepKeys}");
            }
        }
        if (kind is not { } stepKind)
        {
            throw new ScriptException(i_File, i_Number, timeout is null
                ? $"empty step; a step is one of {s_StepKeys}"
                : "\"timeout\" without \"until\"");
        }
        // Can be judged only now, since "timeout" may have been read before the key that tells the
        // kind.
        if (timeout is not null && stepKind != ScriptStepKind.Until)
        {
            throw new ScriptException(i_File, i_Number, $"\"timeout\" belongs to an \"until\" step, not to \"{ScriptStep.KeyOf(stepKind)}\"");
        }

        string key = ScriptStep.KeyOf(stepKind);
        switch (stepKind)
        {
            case ScriptStepKind.Wait:
                return ScriptStep.Wait(i_Number, ReadSeconds(value, i_File, i_Number, "\"wait\""));
            case ScriptStepKind.Frames:
                // TryGetInt64 refuses fractions and numbers beyond 64 bits. Zero is allowed, and
                // the runner finishes such a step at once; a negative count must not pass, because
                // the runner counts down and stops on exactly 0.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long frames) && frames >= 0)
                {
                    return ScriptStep.Frames(i_Number, frames);
                }
                throw Expected(i_File, i_Number, "\"frames\"", "a whole number of frames ≥ 0", value);
            case ScriptStepKind.Until:
                double seconds = ScriptStep.k_DefaultUntilTimeout;
                // Without a "timeout" the test short-circuits and seconds keeps the default of 60.
                // With one, TryReadNumber overwrites it, and zero, negative or non-numeric values,
                // JSON null included, are refused.
                if (timeout is { } t && (!TryReadNumber(t, out seconds) || seconds <= 0))
                {
                    throw Expected(i_File, i_Number, "\"timeout\"", "a number of seconds > 0", t);
                }
                return ScriptStep.Until(i_Number, ReadMatch(value, i_File, i_Number), seconds);
            case ScriptStepKind.Down:
            case ScriptStepKind.Move:
            case ScriptStepKind.Up:
            case ScriptStepKind.Tap:
                // These four kinds share one factory, which throws for any other kind, so a kind
                // added to this group must be admitted there as well.
                return ScriptStep.Pointer(i_Number, stepKind, ReadPoint(value, i_File, i_Number, $"\"{key}\""));
            case ScriptStepKind.Drag:
                return ReadDrag(value, i_File, i_Number);
            case ScriptStepKind.Click:
                // A blank name is refused, but an accepted one is passed on as written, with any
                // spaces around it.
                if (value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString()))
                {
                    return ScriptStep.Click(i_Number, value.GetString()!);
                }
                throw Expected(i_File, i_Number, "\"click\"", "the element name of a button", value);
            case ScriptStepKind.Call:
                if (value.ValueKind == JsonValueKind.String && TryOperationOf(value.GetString()!, out DeveloperOperation operation))
                {
                    return ScriptStep.Call(i_Number, operation);
                }
                throw Expected(i_File, i_Number, "\"call\"", "one of " + s_Operations, value);
            case ScriptStepKind.Autoplay:
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    return ScriptStep.Autoplay(i_Number, value.GetBoolean());
                }
                throw Expected(i_File, i_Number, "\"autoplay\"", "true or false", value);
            case ScriptStepKind.Quit:
                // "quit" carries no information, so true is its only value; false is refused
                // rather than read as a step that does nothing.
                if (value.ValueKind == JsonValueKind.True)
                {
                    return ScriptStep.Quit(i_Number);
                }
                throw Expected(i_File, i_Number, "\"quit\"", "true", value);
            // TryKindOf accepts any kind that has a key, so a new ScriptStepKind lands here until
            // it gets a case above.
            default:
                throw new ArgumentOutOfRangeException(nameof(i_Step), stepKind, null);
        }
    }

    /// <summary>
    /// Requires all three keys, in any order. A duration of 0 is valid: the runner then goes
    /// straight to the end point on its first move.
    /// </summary>
    private static ScriptStep ReadDrag(JsonElement i_Value, string i_File, int i_Number)
    {
        const string k_Shape = "{\"from\":[x,y],\"to\":[x,y],\"seconds\":s}";
        if (i_Value.ValueKind != JsonValueKind.Object)
        {
            throw Expected(i_File, i_Number, "\"drag\"", k_Shape, i_Value);
        }
        Vector2? from = null;
        Vector2? to = null;
        double? seconds = null;
        foreach (JsonProperty property in i_Value.EnumerateObject())
        {
            bool repeated;
            switch (property.Name)
            {
                case "from":
                    // Noted before the assignment below, which would otherwise make the first
                    // "from" look like a repeat. The second value is still read first, so if it is
                    // malformed, that is what gets reported.
                    repeated = from is not null;
                    from = ReadPoint(property.Value, i_File, i_Number, "\"drag\" \"from\"");
                    break;
                case "to":
                    repeated = to is not null;
                    to = ReadPoint(property.Value, i_File, i_Number, "\"drag\" \"to\"");
                    break;
                case "seconds":
                    repeated = seconds is not null;
                    seconds = ReadSeconds(property.Value, i_File, i_Number, "\"drag\" \"seconds\"");
                    break;
                default:
                    throw new ScriptException(i_File, i_Number, $"\"drag\" has an unknown key \"{property.Name}\"; it expects {k_Shape}");
            }
            if (repeated)
            {
                throw new ScriptException(i_File, i_Number, $"\"drag\" has \"{property.Name}\" twice");
            }
        }
        if (from is not { } start || to is not { } end || seconds is not { } duration)
        {
            // Names just the first absent key in the order from, to, seconds: {"to":[5,5]} reports
            // "from", though "seconds" is missing as well.
            string missing = from is null ? "from" : to is null ? "to" : "seconds";
            throw new ScriptException(i_File, i_Number, $"\"drag\" expects {k_Shape}, missing \"{missing}\"");
        }
        return ScriptStep.Drag(i_Number, start, end, duration);
    }

    /// <summary>
    /// Turns each property of the "until" object into a field with its name, JSON type and value,
    /// kept in the order written. "kind" is compulsory and must be a known one, so a misspelt kind
    /// fails here instead of waiting until the timeout.
    /// </summary>
    private static TraceMatch ReadMatch(JsonElement i_Value, string i_File, int i_Number)
    {
        const string k_Shape = "a trace record such as {\"kind\":\"event\",\"name\":\"OnLevelCompleted\"}";
        if (i_Value.ValueKind != JsonValueKind.Object)
        {
            throw Expected(i_File, i_Number, "\"until\"", k_Shape, i_Value);
        }
        var fields = new List<TraceMatchField>();
        string? kind = null;
        foreach (JsonProperty property in i_Value.EnumerateObject())
        {
            if (fields.Exists(f => f.Name == property.Name))
            {
                throw new ScriptException(i_File, i_Number, $"\"until\" has \"{property.Name}\" twice");
            }
            JsonElement v = property.Value;
            TraceMatchField field;
            switch (v.ValueKind)
            {
                case JsonValueKind.String:
                    field = new TraceMatchField(property.Name, JsonValueKind.String, v.GetString()!, 0);
                    break;
                // A number that isn't finite as a double fails the guard and falls to the default
                // case, with null, lists and objects.
                case JsonValueKind.Number when TryReadNumber(v, out double number):
                    field = new TraceMatchField(property.Name, JsonValueKind.Number, "", number);
                    break;
                case JsonValueKind.True:
                case JsonValueKind.False:
                    field = new TraceMatchField(property.Name, v.ValueKind, "", 0);
                    break;
                default:
                    throw Expected(i_File, i_Number, $"\"until\" \"{property.Name}\"", "a string, a number or true/false", v);
            }
            if (property.Name == "kind")
            {
                kind = field.ValueKind == JsonValueKind.String ? field.Text : null;
                if (kind is null || !TraceMatch.KnownKinds.Contains(kind))
                {
                    throw Expected(i_File, i_Number, "\"until\" \"kind\"", "one of " + string.Join(", ", TraceMatch.KnownKinds), v);
                }
            }
            fields.Add(field);
        }
        if (kind is null)
        {
            throw new ScriptException(i_File, i_Number, $"\"until\" names no \"kind\"; expected {k_Shape}");
        }
        // "kind" is itself one of the fields and counts towards the limit.
        if (fields.Count > TraceMatch.k_MaxFields)
        {
            throw new ScriptException(i_File, i_Number, $"\"until\" names {fields.Count} fields; at most {TraceMatch.k_MaxFields}");
        }
        return new TraceMatch(fields);
    }

    private static Vector2 ReadPoint(JsonElement i_Value, string i_File, int i_Number, string i_What)
    {
        // The type and length are tested before indexing, which would throw on anything but an
        // array with that many items. Fractions such as [10.5, 20] are accepted.
        if (i_Value.ValueKind == JsonValueKind.Array && i_Value.GetArrayLength() == 2
            && TryReadNumber(i_Value[0], out double x) && x >= 0
            && TryReadNumber(i_Value[1], out double y) && y >= 0)
        {
            return new Vector2((float)x, (float)y);
        }
        throw Expected(i_File, i_Number, i_What, k_PointExpected, i_Value);
    }

    /// <summary>
    /// Serves "wait" and the drag's "seconds", where 0 is allowed; the timeout has its own,
    /// stricter test.
    /// </summary>
    private static double ReadSeconds(JsonElement i_Value, string i_File, int i_Number, string i_What)
    {
        if (TryReadNumber(i_Value, out double seconds) && seconds >= 0)
        {
            return seconds;
        }
        throw Expected(i_File, i_Number, i_What, "a number of seconds ≥ 0", i_Value);
    }

    private static bool TryReadNumber(JsonElement i_Value, out double o_Number)
    {
        o_Number = 0;
        // The type test must come first, because TryGetDouble throws on an element that isn't a
        // number. The last test refuses values too large for a double, such as 1e999.
        return i_Value.ValueKind == JsonValueKind.Number && i_Value.TryGetDouble(out o_Number) && double.IsFinite(o_Number);
    }

    /// <summary>
    /// Compares with the keys of ScriptStep.KeyOf exactly, case included, so "Wait" is an unknown
    /// key.
    /// </summary>
    private static bool TryKindOf(string i_Key, out ScriptStepKind o_Kind)
    {
        foreach (ScriptStepKind kind in Enum.GetValues<ScriptStepKind>())
        {
            if (ScriptStep.KeyOf(kind) == i_Key)
            {
                o_Kind = kind;
                return true;
            }
        }
        o_Kind = default;
        return false;
    }

    private static bool TryOperationOf(string i_Name, out DeveloperOperation o_Operation)
    {
        // Compared by name, so numbers and comma lists that enum parsing would take are refused.
        foreach (DeveloperOperation operation in Enum.GetValues<DeveloperOperation>())
        {
            if (operation.ToString() == i_Name)
            {
                o_Operation = operation;
                return true;
            }
        }
        o_Operation = default;
        return false;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Expected(...)" and the
    /// compiler sees that the path ends there.
    /// </summary>
    private static ScriptException Expected(string i_File, int i_Number, string i_What, string i_Expected, JsonElement i_Found) =>
        new(i_File, i_Number, $"{i_What} expects {i_Expected}, found {Found(i_Found)}");

    /// <summary>The offending value as written, cut short when long.</summary>
    private static string Found(JsonElement i_Value)
    {
        const int k_MaxLength = 40;
        string text = i_Value.GetRawText();
        // A text of 40 characters stays whole; one of 41 or more becomes its first 40 plus "...".
        // Strings count with their quotes.
        return text.Length <= k_MaxLength ? text : text[..k_MaxLength] + "...";
    }

    /// <summary>
    /// Cuts the position that System.Text.Json appends to its messages, since its 0-based numbers
    /// would contradict the 1-based ones Parse prints. A message without that marker is kept whole,
    /// apart from trailing white space.
    /// </summary>
    private static string FirstSentence(string i_Message)
    {
        int end = i_Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (end < 0 ? i_Message : i_Message[..end]).TrimEnd();
    }
}
