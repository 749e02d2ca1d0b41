namespace Engine.Presentation;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Colour now: the start colour faded towards the emitter's end alpha as it ages.</summary>
    public Color Color;
    public Color StartColor;

    /// <summary>Diameter now, and at birth.</summary>
    public float Size;
    public float StartSize;

    /// <summary>Seconds since birth, and seconds it lives.</summary>
    public float Age;
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
