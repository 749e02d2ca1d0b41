/*
 * Serves as the key set of the tier table: validation demands an entry for each member, named as
 * here.
 */
namespace BatRush.Config;

public partial class EnemyVariablesEditor
{
    public partial class EnemyTypesData
    {
        /// <summary>The enemy's strength tier.</summary>
        public enum eEnemyType
        {
            Level1 = 0,
            Level2 = 1,
            Level3 = 2,
            Level4 = 3,
            Level5 = 4,
            Level6 = 5,
            Level7 = 6,
        }
    }
}
