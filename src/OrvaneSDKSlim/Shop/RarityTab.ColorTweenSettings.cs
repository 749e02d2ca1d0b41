using Engine.Tweens;

namespace OrvaneSDKSlim;

public partial class RarityTab
{
    /// <summary>How a tab changes colour when another tab opens.</summary>
    public class ColorTweenSettings
    {
        public float Durration = 0.1f;
        public Ease EaseType = Ease.OutQuad;
    }
}
