namespace BatRush.Config;

public partial class VictimVariablesEditor
{
    /// <summary>The animation variant numbers a victim may choose from; an empty list gives variant 0.</summary>
    public class AnimationData
    {
        public List<int> EnemyStandAnimationClips = [];
        public List<int> EnemyWalkAnimationClips = [];
        public List<int> EnemyDanceAnimationClips = [];
    }
}
