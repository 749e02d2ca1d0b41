/*
 * Selects the branch startAnimation takes when showing or hiding an element.
 */
namespace OrvaneSDKSlim;

public partial class MenuObject
{
    public partial class AnimationData
    {
        public enum eType
        {
            Fade = 0,
            MoveAnchor = 1,
            Scale = 2,
            /// <summary>
            /// Switches Target at once, without waiting for Delay.
            /// </summary>
            EnableGO = 3,
            DisableGO = 4,
        }
    }
}
