namespace OrvaneSDKSlim;

public partial class ShopSettings
{
    /// <summary>Timing of the random draw's highlight animation, in seconds.</summary>
    public class AnimationSettings
    {
        public float RandomAnimationTime = 2f;
        public float RandomAnimationStep = 0.1f;
        public float RandomAnimationStepIncrease = 0.1f;
    }
}
