namespace Engine.Presentation;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the shape radius, flying straight out from its centre.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius facing the emitter's +Z, flying within the cone angle of +Z.</summary>
    Cone,
}
