namespace Engine.Characters;

/// <summary>
/// Lengths of a humanoid in metres, standing on the ground at its root's origin, and the mass of the whole
/// body. The skeleton's joints are placed from these; the collision shapes of its ragdoll are sized from the
/// thicknesses. The defaults make a grown-up of about 1.8 m.
/// </summary>
public sealed class HumanoidProportions
{
    /// <summary>Height of the ankle joint above the ground.</summary>
    public float FootHeight = 0.08f;
    public float FootLength = 0.24f;
    public float LowerLegLength = 0.42f;
    public float UpperLegLength = 0.44f;

    /// <summary>Distance between the two hip joints.</summary>
    public float HipWidth = 0.2f;

    /// <summary>From the hip joints up to the spine's joint.</summary>
    public float PelvisLength = 0.1f;
    public float SpineLength = 0.18f;
    public float ChestLength = 0.3f;
    public float NeckLength = 0.08f;
    public float HeadSize = 0.24f;

    /// <summary>Distance between the two shoulder joints.</summary>
    public float ShoulderWidth = 0.36f;

    /// <summary>How far the shoulder joints sit below the top of the chest.</summary>
    public float ShoulderDrop = 0.04f;
    public float UpperArmLength = 0.28f;
    public float LowerArmLength = 0.26f;
    public float HandLength = 0.09f;

    public float ArmRadius = 0.045f;
    public float LegRadius = 0.065f;
    public float TorsoWidth = 0.32f;
    public float TorsoDepth = 0.2f;

    /// <summary>Kilograms shared out over the ragdoll's bodies.</summary>
    public float Mass = 60f;

    /// <summary>Height of the hip joints above the ground.</summary>
    public float HipHeight => FootHeight + LowerLegLength + UpperLegLength;

    /// <summary>Height of the top of the head above the ground.</summary>
    public float Height => HipHeight + PelvisLength + SpineLength + ChestLength + NeckLength + HeadSize;

    /// <summary>A copy with every length times <paramref name="i_Factor"/> and the mass times its cube.</summary>
    public HumanoidProportions Scaled(float i_Factor)
    {
        var copy = (HumanoidProportions)MemberwiseClone();
        copy.FootHeight *= i_Factor;
        copy.FootLength *= i_Factor;
        copy.LowerLegLength *= i_Factor;
        copy.UpperLegLength *= i_Factor;
        copy.HipWidth *= i_Factor;
        copy.PelvisLength *= i_Factor;
        copy.SpineLength *= i_Factor;
        copy.ChestLength *= i_Factor;
        copy.NeckLength *= i_Factor;
        copy.HeadSize *= i_Factor;
        copy.ShoulderWidth *= i_Factor;
        copy.ShoulderDrop *= i_Factor;
        copy.UpperArmLength *= i_Factor;
        copy.LowerArmLength *= i_Factor;
        copy.HandLength *= i_Factor;
        copy.ArmRadius *= i_Factor;
        copy.LegRadius *= i_Factor;
        copy.TorsoWidth *= i_Factor;
        copy.TorsoDepth *= i_Factor;
        copy.Mass *= i_Factor * i_Factor * i_Factor;
        return copy;
    }
}
