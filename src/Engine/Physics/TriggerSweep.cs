namespace Engine.Physics;

/// <summary>
/// What a step needs to tell two triggers apart quickly: the layer bit, the layers it reports (none when it
/// ignores triggers) and its world box.
/// </summary>
internal readonly struct TriggerSweep(int i_Layer, int i_Mask, Vector3 i_Min, Vector3 i_Max)
{
    public int Layer { get; } = i_Layer;

    public int Mask { get; } = i_Mask;

    public Vector3 Min { get; } = i_Min;

    public Vector3 Max { get; } = i_Max;

    /// <summary>Whether the two boxes touch, as <see cref="Bounds.Intersects"/> would say.</summary>
    public bool Touches(in TriggerSweep i_Other) =>
        Min.X <= i_Other.Max.X && i_Other.Min.X <= Max.X
        && Min.Y <= i_Other.Max.Y && i_Other.Min.Y <= Max.Y
        && Min.Z <= i_Other.Max.Z && i_Other.Min.Z <= Max.Z;
}
