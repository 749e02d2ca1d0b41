namespace OrvaneSDKSlim;

public partial class ShopSettings
{
    /// <summary>
    /// Timing of the random draw's highlight, in seconds: the highlight hops every step, each step
    /// <see cref="RandomAnimationStepIncrease"/> times the last, until the steps add up to
    /// <see cref="RandomAnimationTime"/>. Only a factor above 1 slows the hops down; the shop bounds the
    /// number of hops, so any factor ends.
    /// </summary>
    public class AnimationSettings
    {
        public float RandomAnimationTime = 2f;
        public float RandomAnimationStep = 0.1f;
        public float RandomAnimationStepIncrease = 0.1f;
    }
}
