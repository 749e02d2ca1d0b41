using System.Text.Json.Serialization;

namespace BatRush.Config.Json;

/// <summary>
/// Generated binding of the config and settings assets: public fields are keys, enums are their names,
/// vectors are number arrays and colours are "#RRGGBB(AA)" strings. Anything the types do not name is refused.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    IgnoreReadOnlyProperties = true,
    RespectNullableAnnotations = true,
    Converters = [typeof(Vector2JsonConverter), typeof(Vector3JsonConverter), typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(GameSettings))]
// The enemy and the victim each have their own nested AnimationData; the generated names must differ.
[JsonSerializable(typeof(EnemyVariablesEditor.AnimationData), TypeInfoPropertyName = "EnemyAnimationData")]
[JsonSerializable(typeof(VictimVariablesEditor.AnimationData), TypeInfoPropertyName = "VictimAnimationData")]
internal sealed partial class AssetJsonContext : JsonSerializerContext
{
}
