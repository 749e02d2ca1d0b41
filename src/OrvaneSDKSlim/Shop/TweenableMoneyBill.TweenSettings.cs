using Engine.Tweens;

namespace OrvaneSDKSlim;

public partial class TweenableMoneyBill
{
    /// <summary>A bill's flight: it rises by <see cref="hight"/> over <see cref="DurrationA"/>, waits <see cref="ExtraDelay"/>, then flies to its target over <see cref="DurrationB"/>.</summary>
    public class TweenSettings
    {
        public float DurrationA = 0.5f;
        public float ExtraDelay = 0.1f;
        public float DurrationB = 0.5f;

        /// <summary>How far the bill rises first, in canvas units.</summary>
        public float hight = 1f;

        public Ease EaseType = Ease.OutQuad;
    }
}
