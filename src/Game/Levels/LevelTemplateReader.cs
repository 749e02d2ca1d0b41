/*
 * Turns the JSON text of one level into a LevelTemplate and stops at the first problem with a
 * LevelLoadException. Load reads the file and hands its text to Parse, which reads the track first
 * because its length and width bound where things may stand. The optional arrays then become
 * placement lists, enemies before hint triggers because a hint names its enemy by index. The
 * nested Reader does the typed checks, and callers hand it the JSON path of each value so that
 * messages can point to it. Nothing is kept between loads.
 */
using System.Text.Json;
using BatRush.Enemies;
using BatRush.Props;

namespace BatRush.Levels;

/// <summary>
/// Reads level templates. The reader is strict: an unknown key, a wrong type or a value that cannot
/// work stops the load with one message naming the file, the path inside it and what was expected.
/// </summary>
public static class LevelTemplateReader
{
    /// <summary>
    /// Highest tier a file may name; ReadEnemies maps tiers 1 to 7 onto enum values 0 to 6, so the
    /// enemy type enum has to cover that range.
    /// </summary>
    private const int k_TierCount = 7;
    /// <summary>
    /// Largest size accepted, itself included, for props and exploding blocks alike; ReadSize
    /// applies it.
    /// </summary>
    private const float k_MaxPropSize = 4f;

    /// <summary>
    /// The level number comes from the caller, not from the file, and i_Reference serves both as
    /// the path below the assets folder and as the file name in messages.
    /// </summary>
    public static LevelTemplate Load(string i_AssetsFolder, string i_Reference, int i_LevelNumber)
    {
        string path = Path.Combine(i_AssetsFolder, i_Reference);
        string json;
        try
        {
            // Only the read sits in this try block; errors in the content are reported by Parse
            // with their place in the JSON.
            json = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException($"{i_Reference}: cannot be read ({exception.Message})");
        }
        return Parse(json, i_Reference, i_LevelNumber);
    }

    /// <summary>
    /// Works on text alone, so a template can be read without a file; i_Reference is then just the
    /// label used in messages and stored in the template.
    /// </summary>
    public static LevelTemplate Parse(string i_Json, string i_Reference, int i_LevelNumber)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are allowed, so hand-written files may hold notes;
            // other breaks of JSON syntax end in the catch below.
            document = JsonDocument.Parse(i_Json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException exception)
        {
            throw new LevelLoadException($"{i_Reference}: not valid JSON (line {exception.LineNumber + 1}: {FirstSentence(exception.Message)})");
        }

        // The elements below read from the document's memory, so everything must be turned into
        // strings, numbers and lists before it is disposed; the returned template holds no
        // JsonElement.
        using (document)
        {
            var root = document.RootElement;
            var reader = new Reader(i_Reference);
            reader.ExpectObject(root, "$");
            // A new top-level key has to be added to this list as well as read below, or files
            // that use it are refused.
            reader.RejectUnknown(root, "$", "name", "track", "finish", "victims", "enemies", "props", "exploding", "tutorials");

            // Without a name the level is called after its number, such as "Level 4"; a name that
            // is present must be a string.
            string name = root.TryGetProperty("name", out var nameElement) ? reader.String(nameElement, "$.name") : $"Level {i_LevelNumber}";

            var track = reader.Required(root, "track", "$");
            reader.ExpectObject(track, "$.track");
            reader.RejectUnknown(track, "$.track", "points", "width");
            var pointsElement = reader.Required(track, "points", "$.track");
            var points = reader.Points(pointsElement, "$.track.points");
            if (points.Count < 2)
            {
                throw reader.Fail("$.track.points", "at least 2 points", $"{points.Count}");
            }
            // Compares each point only with the one before it, so a track may come back to an
            // earlier place. Points (0, 0, 0) and (0, 0, 0.005) are closer than 0.01 and fail at
            // $.track.points[1].
            for (int i = 1; i < points.Count; i++)
            {
                if (Vector3.Distance(points[i - 1], points[i]) < 0.01f)
                {
                    throw reader.Fail($"$.track.points[{i}]", "a point apart from the one before it", "the same point twice");
                }
            }
            // Parse sets TrackWidth and FinishSize on the template in every case, so a loaded
            // level takes its defaults from here; the equal defaults in LevelTemplate do not reach
            // it and should be changed together with these.
            float width = track.TryGetProperty("width", out var widthElement) ? reader.Positive(widthElement, "$.track.width") : 5f;

            var finishSize = new Vector3(6f, 4f, 1.5f);
            if (root.TryGetProperty("finish", out var finish))
            {
                reader.ExpectObject(finish, "$.finish");
                reader.RejectUnknown(finish, "$.finish", "size");
                // An empty "finish" object is accepted and keeps the default size.
                if (finish.TryGetProperty("size", out var size))
                {
                    finishSize = reader.Vector(size, "$.finish.size");
                    // Vector lets zero and negative numbers through, because track points need
                    // them, so the sign of a size is checked here on each axis.
                    if (finishSize.X <= 0f || finishSize.Y <= 0f || finishSize.Z <= 0f)
                    {
                        throw reader.Fail("$.finish.size", "three sizes above 0", size.GetRawText());
                    }
                }
            }

            // Victims may also stand on the stage past the finish.
            var victimArea = new PlacementArea(TrackLength(points) + LevelBuilder.k_StageLength, width / 2f, "the end of the stage beyond the finish");
            // A missing key gives an empty list, but an explicit null is still a value and fails
            // as not being an array.
            var victims = root.TryGetProperty("victims", out var victimsElement) ? ReadVictims(reader, victimsElement, victimArea) : [];

            // Unlike the victims, these must stay on the track itself: with a length of 50, an
            // enemy may stand up to 50 and a victim up to 58, the stage adding 8.
            var area = new PlacementArea(TrackLength(points), width / 2f, "on the track");
            var enemies = root.TryGetProperty("enemies", out var enemiesElement) ? ReadEnemies(reader, enemiesElement, area) : [];
            var props = root.TryGetProperty("props", out var propsElement) ? ReadProps(reader, propsElement, area) : [];
            var exploding = root.TryGetProperty("exploding", out var explodingElement) ? ReadExploding(reader, explodingElement, area) : [];
            // Must come after the enemies are read, since their count bounds the index a hint may
            // give.
            var tutorials = root.TryGetProperty("tutorials", out var tutorialsElement) ? ReadTutorials(reader, tutorialsElement, TrackLength(points), enemies.Count) : [];

            return new LevelTemplate
            {
                Name = name,
                Reference = i_Reference,
                LevelNumber = i_LevelNumber,
                TrackPoints = points,
                TrackWidth = width,
                FinishSize = finishSize,
                Victims = victims,
                Enemies = enemies,
                Props = props,
                ExplodingObjects = exploding,
                Tutorials = tutorials,
            };
        }
    }

    /// <summary>Each hint trigger: "type" ("Enemy" or "Girl", required), "distance" along the track (required) and "enemy", the index of the enemy tied to it.</summary>
    private static List<Feedback.TutorialPlacement> ReadTutorials(Reader i_Reader, JsonElement i_Element, float i_TrackLength, int i_EnemyCount)
    {
        // A hint trigger has no side, so the distance is checked here instead of through
        // ReadPlace; both ends of the range are allowed.
        var tutorials = new List<Feedback.TutorialPlacement>();
        foreach (var (tutorial, path) in i_Reader.Entries(i_Element, "$.tutorials", "an array of hint triggers", "type", "distance", "enemy"))
        {
            var type = i_Reader.EnumName<Feedback.TutorialTrigger.eTutorialType>(i_Reader.Required(tutorial, "type", path), path + ".type");
            float distance = i_Reader.Number(i_Reader.Required(tutorial, "distance", path), path + ".distance");
            if (distance < 0f || distance > i_TrackLength)
            {
                // The found value is written in the invariant culture, so it shows a decimal point
                // as in the file on any machine.
                throw i_Reader.Fail(path + ".distance", $"a distance from 0 to {i_TrackLength:0.#} (the end of the track)", distance.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            // -1 stands for no tied enemy and remains when the key is absent, which is allowed for
            // an enemy hint too.
            int enemy = -1;
            if (tutorial.TryGetProperty("enemy", out var enemyElement))
            {
                // The index counts from 0 in the order of the "enemies" array: with 3 enemies, 0
                // to 2 are valid. In a level without enemies no index passes.
                if (enemyElement.ValueKind != JsonValueKind.Number || !enemyElement.TryGetInt32(out enemy) || enemy < 0 || enemy >= i_EnemyCount)
                {
                    throw i_Reader.Fail(path + ".enemy", $"the index of one of the level's {i_EnemyCount} enemies", enemyElement.GetRawText());
                }
                // Checked after the index, so a bad index on a "Girl" hint is reported as a bad
                // index first.
                if (type != Feedback.TutorialTrigger.eTutorialType.Enemy)
                {
                    throw i_Reader.Fail(path + ".enemy", "no enemy: only the enemy hint waits for one", enemyElement.GetRawText());
                }
            }
            tutorials.Add(new Feedback.TutorialPlacement { Type = type, Distance = distance, EnemyIndex = enemy });
        }
        return tutorials;
    }

    /// <summary>Each victim: "distance" along the track (required, up to the end of the stage beyond the finish), "side" (on the floor), "facing" and "finalDance".</summary>
    private static List<VictimPlacement> ReadVictims(Reader i_Reader, JsonElement i_Element, PlacementArea i_Area)
    {
        var victims = new List<VictimPlacement>();
        foreach (var (victim, path) in i_Reader.Entries(i_Element, "$.victims", "an array of victims", "distance", "side", "facing", "finalDance"))
        {
            // The area passed in for victims includes the stage; LevelBuilder places a victim
            // whose distance exceeds the track's length that much past its end.
            var (distance, side) = ReadPlace(i_Reader, victim, path, i_Area);
            victims.Add(new VictimPlacement
            {
                Distance = distance,
                Side = side,
                Facing = victim.TryGetProperty("facing", out var facing) ? i_Reader.Number(facing, path + ".facing") : VictimPlacement.k_DefaultFacing,
                IsFinalDance = victim.TryGetProperty("finalDance", out var finalDance) && i_Reader.Boolean(finalDance, path + ".finalDance"),
            });
        }
        return victims;
    }

    /// <summary>
    /// Each enemy: "distance" along the track (required, on the track), "side" (on the floor), "facing",
    /// "tier" (1 to 7), "look" (Stickman, Robot or Imposter) and "dormant".
    /// </summary>
    private static List<EnemyPlacement> ReadEnemies(Reader i_Reader, JsonElement i_Element, PlacementArea i_Area)
    {
        var enemies = new List<EnemyPlacement>();
        foreach (var (enemy, path) in i_Reader.Entries(i_Element, "$.enemies", "an array of enemies", "distance", "side", "facing", "tier", "look", "dormant"))
        {
            var (distance, side) = ReadPlace(i_Reader, enemy, path, i_Area);
            // An enemy without a "tier" gets the lowest one.
            int tier = 1;
            if (enemy.TryGetProperty("tier", out var tierElement))
            {
                // TryGetInt32 refuses fractions and numbers too large for an int, so 2.5, 0 and 8
                // all end in the same message.
                tier = tierElement.ValueKind == JsonValueKind.Number && tierElement.TryGetInt32(out int value) && value is >= 1 and <= k_TierCount
                    ? value
                    : throw i_Reader.Fail(path + ".tier", $"a whole number from 1 to {k_TierCount}", tierElement.GetRawText());
            }
            var look = ModelSelector.eModelType.Stickman;
            if (enemy.TryGetProperty("look", out var lookElement))
            {
                look = i_Reader.EnumName<ModelSelector.eModelType>(lookElement, path + ".look");
            }
            // The file counts tiers from 1 and the enum from 0, hence the cast of tier - 1: tier 3
            // becomes the enum value 2. List order is kept, and hint triggers rely on it for their
            // index.
            enemies.Add(new EnemyPlacement
            {
                Distance = distance,
                Side = side,
                Facing = enemy.TryGetProperty("facing", out var facing) ? i_Reader.Number(facing, path + ".facing") : EnemyPlacement.k_DefaultFacing,
                Tier = (EnemyVariablesEditor.EnemyTypesData.eEnemyType)(tier - 1),
                Look = look,
                IsDormant = enemy.TryGetProperty("dormant", out var dormant) && i_Reader.Boolean(dormant, path + ".dormant"),
            });
        }
        return enemies;
    }

    /// <summary>Each prop: "kind" (Crate or Barrel, required), "distance" (required), "side" and "size".</summary>
    private static List<PropPlacement> ReadProps(Reader i_Reader, JsonElement i_Element, PlacementArea i_Area)
    {
        var props = new List<PropPlacement>();
        foreach (var (prop, path) in i_Reader.Entries(i_Element, "$.props", "an array of props", "kind", "distance", "side", "size"))
        {
            // The kind has no default, so a prop without one stops the load before its place is
            // looked at.
            var kind = i_Reader.EnumName<PropKind>(i_Reader.Required(prop, "kind", path), path + ".kind");
            var (distance, side) = ReadPlace(i_Reader, prop, path, i_Area);
            props.Add(new PropPlacement
            {
                Kind = kind,
                Distance = distance,
                Side = side,
                Size = ReadSize(i_Reader, prop, path, 0.8f),
            });
        }
        return props;
    }

    /// <summary>Each exploding block: "distance" (required), "side" and "size".</summary>
    private static List<ExplodingPlacement> ReadExploding(Reader i_Reader, JsonElement i_Element, PlacementArea i_Area)
    {
        var blocks = new List<ExplodingPlacement>();
        foreach (var (block, path) in i_Reader.Entries(i_Element, "$.exploding", "an array of exploding blocks", "distance", "side", "size"))
        {
            var (distance, side) = ReadPlace(i_Reader, block, path, i_Area);
            // Exploding blocks default to 1.2, larger than the 0.8 of ordinary props, under the
            // same upper limit.
            blocks.Add(new ExplodingPlacement { Distance = distance, Side = side, Size = ReadSize(i_Reader, block, path, 1.2f) });
        }
        return blocks;
    }

    /// <summary>A place in the area: "distance" from 0 to the area's length and "side" within the floor.</summary>
    private static (float Distance, float Side) ReadPlace(Reader i_Reader, JsonElement i_Object, string i_Path, PlacementArea i_Area)
    {
        // Shared by victims, enemies, props and exploding blocks; the area alone decides how far
        // along and how far out they may stand. Number has already refused infinite values, so the
        // comparisons see finite ones.
        float distance = i_Reader.Number(i_Reader.Required(i_Object, "distance", i_Path), i_Path + ".distance");
        if (distance < 0f || distance > i_Area.Length)
        {
            throw i_Reader.Fail(i_Path + ".distance", $"a distance from 0 to {i_Area.Length:0.#} ({i_Area.LengthMeaning})", distance.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Without a "side" the object stands on the centre line.
        float side = i_Object.TryGetProperty("side", out var sideElement) ? i_Reader.Number(sideElement, i_Path + ".side") : 0f;
        // The sign only chooses the side of the centre line: a track 5 wide allows -2.5 to 2.5,
        // edges included, and refuses 2.6.
        if (MathF.Abs(side) > i_Area.HalfWidth)
        {
            // The raw text can be read here because a missing "side" gives 0, which cannot exceed
            // a half width that is above 0; this point is reached only with the key present.
            throw i_Reader.Fail(i_Path + ".side", $"at most {i_Area.HalfWidth:0.#} either side of the centre line (on the floor)", sideElement.GetRawText());
        }
        return (distance, side);
    }

    /// <summary>
    /// The caller's default is returned without a check, so a new default must itself lie above 0
    /// and within k_MaxPropSize.
    /// </summary>
    private static float ReadSize(Reader i_Reader, JsonElement i_Object, string i_Path, float i_Default)
    {
        if (!i_Object.TryGetProperty("size", out var sizeElement))
        {
            return i_Default;
        }
        float size = i_Reader.Positive(sizeElement, i_Path + ".size");
        return size <= k_MaxPropSize ? size : throw i_Reader.Fail(i_Path + ".size", $"a size up to {k_MaxPropSize}", sizeElement.GetRawText());
    }

    /// <summary>The length through the control points: the curve through them is never shorter.</summary>
    private static float TrackLength(List<Vector3> i_Points)
    {
        // Adds up the straight stretches between neighbours: (0, 0, 0), (0, 0, 10), (10, 0, 10)
        // gives 10 + 10 = 20. As the built curve is at least that long, a distance accepted
        // against this sum also lies on the real track.
        float length = 0f;
        for (int i = 1; i < i_Points.Count; i++)
        {
            length += Vector3.Distance(i_Points[i - 1], i_Points[i]);
        }
        return length;
    }

    /// <summary>Where things can stand: up to this length along the track, said in messages as <paramref name="LengthMeaning"/>, and this far either side of its middle.</summary>
    private readonly record struct PlacementArea(float Length, float HalfWidth, string LengthMeaning);

    /// <summary>
    /// The JSON library appends its own position, counted from 0, after the first sentence; cutting
    /// it off leaves the line number given by Parse as the only one. A message without ". " is
    /// returned whole.
    /// </summary>
    private static string FirstSentence(string i_Message)
    {
        int end = i_Message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? i_Message : i_Message[..end];
    }

    /// <summary>Typed reads with messages that name the file and the path.</summary>
    private readonly struct Reader(string i_File)
    {
        private readonly string m_File = i_File;

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it in a throw
        /// expression and the compiler sees that the path ends there. A width of -2 gives
        /// "$.track.width: expected a number above 0, found -2" after the file name.
        /// </summary>
        public LevelLoadException Fail(string i_Path, string i_Expected, string i_Found) =>
            new($"{m_File}: {i_Path}: expected {i_Expected}, found {i_Found}");

        /// <summary>
        /// Must run before properties are looked up or listed: JsonElement throws
        /// InvalidOperationException for other kinds, which would reach the caller without file or
        /// path.
        /// </summary>
        public void ExpectObject(JsonElement i_Element, string i_Path)
        {
            if (i_Element.ValueKind != JsonValueKind.Object)
            {
                throw Fail(i_Path, "an object", Describe(i_Element));
            }
        }

        /// <summary>
        /// Looks at one level only; nested objects need their own call. Names compare exactly, so
        /// "Width" or "widht" stops the load here instead of silently leaving the default in place.
        /// </summary>
        public void RejectUnknown(JsonElement i_Object, string i_Path, params string[] i_Known)
        {
            foreach (var property in i_Object.EnumerateObject())
            {
                if (Array.IndexOf(i_Known, property.Name) < 0)
                {
                    throw new LevelLoadException($"{m_File}: {i_Path}.{property.Name}: unknown key (expected one of {string.Join(", ", i_Known)})");
                }
            }
        }

        /// <summary>
        /// Checks presence only: a null value passes and is refused by the typed read that follows.
        /// </summary>
        public JsonElement Required(JsonElement i_Object, string i_Key, string i_Path)
        {
            if (!i_Object.TryGetProperty(i_Key, out var value))
            {
                throw new LevelLoadException($"{m_File}: {i_Path}.{i_Key}: missing (it is required)");
            }
            return value;
        }

        public string String(JsonElement i_Element, string i_Path) =>
            i_Element.ValueKind == JsonValueKind.String ? i_Element.GetString()! : throw Fail(i_Path, "a string", Describe(i_Element));

        /// <summary>One of <typeparamref name="TEnum"/>'s names, spelled exactly; numbers and combinations are refused.</summary>
        public TEnum EnumName<TEnum>(JsonElement i_Element, string i_Path)
            where TEnum : struct, Enum
        {
            string name = String(i_Element, i_Path);
            // Enum.TryParse also takes numbers written as text, and "0" would pass IsDefined
            // wherever a member has that value; int.TryParse closes that way in. Case counts, so
            // "crate" is not "Crate".
            if (!Enum.TryParse(name, ignoreCase: false, out TEnum value) || !Enum.IsDefined(value) || int.TryParse(name, out _))
            {
                throw Fail(i_Path, "one of " + string.Join(", ", Enum.GetNames<TEnum>()), i_Element.GetRawText());
            }
            return value;
        }

        /// <summary>
        /// The base of the other numeric reads. A number too large for a float, such as 1e50, can
        /// come back as infinity, which IsFinite turns into the same error.
        /// </summary>
        public float Number(JsonElement i_Element, string i_Path)
        {
            if (i_Element.ValueKind != JsonValueKind.Number || !i_Element.TryGetSingle(out float value) || !float.IsFinite(value))
            {
                throw Fail(i_Path, "a number", Describe(i_Element));
            }
            return value;
        }

        /// <summary>The objects of the array at <paramref name="i_Path"/>, each with its own path and holding only the <paramref name="i_Known"/> keys.</summary>
        public IEnumerable<(JsonElement Entry, string Path)> Entries(JsonElement i_Element, string i_Path, string i_Expected, params string[] i_Known)
        {
            // Being an iterator, this runs only as the caller loops: the array check happens at
            // the first step, and an entry is checked just before it is handed out. A bad field in
            // entry 0 is therefore reported before a wrong key in entry 1.
            int index = 0;
            foreach (var entry in Items(i_Element, i_Path, i_Expected))
            {
                string path = $"{i_Path}[{index}]";
                ExpectObject(entry, path);
                RejectUnknown(entry, path, i_Known);
                yield return (entry, path);
                index++;
            }
        }

        /// <summary>
        /// An empty array is valid and gives no entries, so the caller ends up with an empty list.
        /// </summary>
        public JsonElement.ArrayEnumerator Items(JsonElement i_Element, string i_Path, string i_Expected) =>
            i_Element.ValueKind == JsonValueKind.Array ? i_Element.EnumerateArray() : throw Fail(i_Path, i_Expected, Describe(i_Element));

        /// <summary>
        /// Only the JSON literals count; the string "true" and the number 1 are refused.
        /// </summary>
        public bool Boolean(JsonElement i_Element, string i_Path) => i_Element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(i_Path, "true or false", Describe(i_Element)),
        };

        /// <summary>
        /// Zero is refused along with negative numbers; text and other kinds already fail in
        /// Number.
        /// </summary>
        public float Positive(JsonElement i_Element, string i_Path)
        {
            float value = Number(i_Element, i_Path);
            return value > 0f ? value : throw Fail(i_Path, "a number above 0", Describe(i_Element));
        }

        /// <summary>
        /// Exactly three elements are needed, and a wrong one is named by its own path, such as
        /// $.finish.size[1] for the height.
        /// </summary>
        public Vector3 Vector(JsonElement i_Element, string i_Path)
        {
            if (i_Element.ValueKind != JsonValueKind.Array || i_Element.GetArrayLength() != 3)
            {
                throw Fail(i_Path, "an array of three numbers [x, y, z]", Describe(i_Element));
            }
            return new Vector3(Number(i_Element[0], i_Path + "[0]"), Number(i_Element[1], i_Path + "[1]"), Number(i_Element[2], i_Path + "[2]"));
        }

        /// <summary>
        /// Checks only the shape of the points; Parse decides how many there must be and how far
        /// apart.
        /// </summary>
        public List<Vector3> Points(JsonElement i_Element, string i_Path)
        {
            if (i_Element.ValueKind != JsonValueKind.Array)
            {
                throw Fail(i_Path, "an array of points", Describe(i_Element));
            }
            var points = new List<Vector3>(i_Element.GetArrayLength());
            int index = 0;
            foreach (var point in i_Element.EnumerateArray())
            {
                points.Add(Vector(point, $"{i_Path}[{index}]"));
                index++;
            }
            return points;
        }

        /// <summary>
        /// Shows the value as written in the file, so strings keep their quotes. Longer text is cut
        /// to its first 40 characters plus an ellipsis, which keeps a whole object or array from
        /// flooding the message.
        /// </summary>
        private static string Describe(JsonElement i_Element)
        {
            string raw = i_Element.GetRawText();
            return raw.Length > 40 ? raw[..40] + "…" : raw;
        }
    }
}
