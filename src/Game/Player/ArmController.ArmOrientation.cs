namespace BatRush.Players;

public partial class ArmController
{
    /// <summary>A recorded pose of the whole arm, keyed by the joystick angle it belongs to.</summary>
    public class ArmOrientation
    {
        /// <summary>Degrees: 0 is the joystick pointing right, counting counter-clockwise up to 360.</summary>
        public float Angle;

        /// <summary>One pose per arm part, in the order of the arm's parts.</summary>
        public Orientation[] ArmPartOrientations = [];
    }
}
