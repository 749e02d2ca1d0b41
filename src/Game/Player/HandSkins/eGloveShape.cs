namespace BatRush.Players.HandSkins;

/// <summary>What the runner wears on the bat hand.</summary>
public enum eGloveShape
{
    /// <summary>The bare hand.</summary>
    Bare,

    /// <summary>A round mitt with a cuff.</summary>
    Mitt,

    /// <summary>A big boxing glove with a thumb and a wide cuff.</summary>
    Boxing,

    /// <summary>A mitt with studs pointing out.</summary>
    Spiked,

    /// <summary>A square armoured glove with a long cuff.</summary>
    Gauntlet,
}
