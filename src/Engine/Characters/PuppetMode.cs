namespace Engine.Characters;

/// <summary>Whether a <see cref="RagdollPuppet"/> has a physical body.</summary>
public enum PuppetMode
{
    /// <summary>The bones are physics bodies: following the animation while alive, limp when dead.</summary>
    Active,

    /// <summary>No physical ragdoll: the animated body alone.</summary>
    Disabled,
}
