namespace Engine.Presentation;

/// <summary>A half-line from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
public readonly struct Ray(Vector3 i_Origin, Vector3 i_Direction)
{
    public Vector3 Origin { get; } = i_Origin;

    public Vector3 Direction { get; } = Vector3.Normalize(i_Direction);

    public Vector3 GetPoint(float i_Distance) => Origin + Direction * i_Distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
