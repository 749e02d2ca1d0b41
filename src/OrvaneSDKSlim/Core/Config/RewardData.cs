using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>The two pictures of an item as the level-complete reward: the one that fills and the outline behind it.</summary>
public class RewardData
{
    public Sprite? RewardSprite;
    public Sprite? RewardMaskSprite;
}
