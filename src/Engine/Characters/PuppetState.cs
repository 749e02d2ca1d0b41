namespace Engine.Characters;

/// <summary>Whether a <see cref="RagdollPuppet"/>'s muscles hold the animated pose.</summary>
public enum PuppetState
{
    Alive,

    /// <summary>The muscles go limp: the joints hold, and the body falls and tumbles.</summary>
    Dead,
}
