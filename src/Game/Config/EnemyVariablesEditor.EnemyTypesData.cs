using System.Text.Json.Serialization;

namespace BatRush.Config;

public partial class EnemyVariablesEditor
{
    /// <summary>The strength of each enemy tier.</summary>
    public partial class EnemyTypesData
    {
        [JsonRequired]
        public Dictionary<eEnemyType, EnemyTypeData> EnemyTypes = [];

        /// <summary>The tier's values; a tier missing from the asset is an authoring error and throws.</summary>
        public EnemyTypeData GetEnemyType(eEnemyType i_Type) => EnemyTypes[i_Type];
    }
}
