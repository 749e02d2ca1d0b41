using BatRush.Enemies;

namespace BatRush.Config;

public partial class EnemyVariablesEditor
{
    /// <summary>Size, health, walking force and animation speeds of one enemy tier.</summary>
    public class EnemyTypeData
    {
        /// <summary>Uniform scale of the enemy.</summary>
        public float Scale;

        /// <summary>Minimum and maximum of the health drawn for each skin.</summary>
        public Vector2 HealthRange;

        /// <summary>Walking force per physics step.</summary>
        public float Speed;

        /// <summary>Animation speed per look; every look must be present.</summary>
        public Dictionary<ModelSelector.eModelType, float> AnimationSpeed = [];
    }
}
