using Engine.Tweens;

namespace OrvaneSDKSlim;

public partial class MenuObject
{
    /// <summary>How an element comes into view or leaves it.</summary>
    public partial class AnimationData
    {
        public eType Type = eType.Fade;

        /// <summary>Length of the tween, in seconds.</summary>
        public float Time;

        /// <summary>Seconds before the tween starts.</summary>
        public float Delay;

        public Ease Ease = Ease.OutQuad;

        /// <summary>The anchored position a <see cref="eType.MoveAnchor"/> animation comes from or goes to.</summary>
        public Vector2 Position;

        /// <summary>The element that <see cref="eType.EnableGO"/> activates and <see cref="eType.DisableGO"/> deactivates.</summary>
        public SceneObject? Target;
    }
}
