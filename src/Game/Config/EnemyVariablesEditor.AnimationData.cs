namespace BatRush.Config;

public partial class EnemyVariablesEditor
{
    /// <summary>The animation variant numbers an enemy may choose from; an empty list gives variant 0.</summary>
    public class AnimationData
    {
        public List<int> EnemyStandAnimationClips = [];
        public List<int> EnemyWalkAnimationClips = [];
        public List<int> EnemyHitAnimationClips = [];
    }
}
