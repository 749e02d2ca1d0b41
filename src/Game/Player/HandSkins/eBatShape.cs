namespace BatRush.Players.HandSkins;

/// <summary>The outline of a skin's bat. Every shape hits the same: the bat's colliders never change with the look.</summary>
public enum eBatShape
{
    /// <summary>A knob, a thin grip and a long rounded barrel.</summary>
    Classic,

    /// <summary>A thick club with spikes around its end.</summary>
    Spiked,

    /// <summary>A flat blade, like an oar or a cricket bat.</summary>
    Paddle,

    /// <summary>A long handle with a block head across its end.</summary>
    Hammer,

    /// <summary>A blade with a diamond cross-section, a guard and a pointed tip.</summary>
    Crystal,

    /// <summary>A round body with a nose cone and fins.</summary>
    Rocket,

    /// <summary>A thin stick with a big round candy at its end.</summary>
    Lollipop,
}
