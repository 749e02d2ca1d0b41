namespace Engine.Characters;

/// <summary>
/// The procedural animations a <see cref="AnimationController"/> can play, grouped by kind. Standing,
/// walking, dancing and crying loop; strikes play once with a wind-up and a hit moment; falls play once and
/// hold their last pose.
/// </summary>
public enum PoseClip
{
    /// <summary>Arms at the sides, breathing.</summary>
    Idle,

    /// <summary>Standing, the head turning left and right.</summary>
    IdleLookAround,

    /// <summary>Hands on the hips, weight shifting.</summary>
    IdleHandsOnHips,

    /// <summary>Fists up, knees bent, bouncing on the spot.</summary>
    IdleFightStance,

    /// <summary>One arm forward, beckoning.</summary>
    IdleTaunt,

    Walk,

    /// <summary>Stiff legs and straight swinging arms.</summary>
    WalkMarch,

    /// <summary>Shuffling with both arms held out in front.</summary>
    WalkZombie,

    /// <summary>Walking with the hands to the face.</summary>
    WalkCry,

    /// <summary>Right arm drawn back, then punched straight forward.</summary>
    StrikePunch,

    /// <summary>Both arms raised overhead, then brought down.</summary>
    StrikeSmash,

    /// <summary>Left arm swung round from the side.</summary>
    StrikeHook,

    /// <summary>Pointing up and down across the body.</summary>
    DanceWave,

    /// <summary>Stepping side to side, clapping.</summary>
    DanceClap,

    /// <summary>Arms up, swaying.</summary>
    DanceSway,

    /// <summary>Jumping jacks.</summary>
    DanceBounce,

    /// <summary>Standing with the hands to the face, sobbing.</summary>
    Cry,

    FallBackward,

    FallForward,
}
