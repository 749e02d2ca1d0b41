using Engine.Tweens;

namespace BatRush.Config;

public partial class GamePlayVariablesEditor
{
    /// <summary>How time slows while a killable object is near the player, and how it speeds up again.</summary>
    public class SlowMotionData
    {
        /// <summary>The time scale while slowed, above 0 and at most 1.</summary>
        public float SlowMotionInValue;

        public float SlowMotionInDuration;
        public Ease SlowMotionInEase;
        public float SlowMotionOutDuration;
        public Ease SlowMotionOutEase;
    }
}
