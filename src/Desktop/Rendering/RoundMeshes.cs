namespace BatRush.Desktop.Rendering;

/// <summary>
/// Builds the round meshes a capsule and a sphere are made of, at any number of slices: raylib's own make
/// none under three rings and close every dome with a disc that lies hidden inside a capsule. All are of
/// radius 0.5 around the Y axis with the slices at the same angles, so a dome sits on a tube of the same
/// slices without a crack; triangles wind counter-clockwise seen from outside, as raylib's do.
/// </summary>
internal static class RoundMeshes
{
    /// <summary>A whole sphere around the origin, in twice the dome's rings.</summary>
    public static MeshData Sphere(int i_Slices) => Build(i_Slices, -DomeRings(i_Slices), DomeRings(i_Slices), false);

    /// <summary>The upper half of a sphere around the origin, open at y = 0.</summary>
    public static MeshData Dome(int i_Slices) => Build(i_Slices, 0, DomeRings(i_Slices), false);

    /// <summary>The side of a cylinder from y = 0 to y = 1, open at both ends.</summary>
    public static MeshData Tube(int i_Slices) => Build(i_Slices, 0, 0, true);

    /// <summary>Rings from the equator to the pole: steps of about the same angle as the slices'.</summary>
    public static int DomeRings(int i_Slices) => Math.Max(1, (i_Slices + 3) / 4);

    /// <summary>
    /// Rings of corners from latitude ring <paramref name="i_FromRing"/> to <paramref name="i_ToRing"/> (0 the
    /// equator, ±rings the poles, one corner there), joined into bands; a tube is two equators a unit apart.
    /// </summary>
    private static MeshData Build(int i_Slices, int i_FromRing, int i_ToRing, bool i_IsTube)
    {
        int rings = Math.Max(1, Math.Max(-i_FromRing, i_ToRing));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var ringStart = new List<int>();
        int ringCount = i_IsTube ? 2 : i_ToRing - i_FromRing + 1;
        for (int r = 0; r < ringCount; r++)
        {
            ringStart.Add(positions.Count);
            float latitude = i_IsTube ? 0f : (i_FromRing + r) * MathF.PI * 0.5f / rings;
            bool isPole = !i_IsTube && Math.Abs(i_FromRing + r) == rings;
            int corners = isPole ? 1 : i_Slices;
            for (int s = 0; s < corners; s++)
            {
                float longitude = 2f * MathF.PI * s / i_Slices;
                var normal = isPole
                    ? new Vector3(0f, MathF.Sign(latitude), 0f)
                    : new Vector3(MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));
                var position = normal * 0.5f;
                if (i_IsTube)
                {
                    position.Y = r;
                }
                positions.Add(position);
                normals.Add(normal);
            }
        }
        for (int r = 0; r + 1 < ringCount; r++)
        {
            int lower = ringStart[r];
            int upper = ringStart[r + 1];
            int lowerCount = ringStart[r + 1] - lower;
            int upperCount = (r + 2 < ringCount ? ringStart[r + 2] : positions.Count) - upper;
            for (int s = 0; s < i_Slices; s++)
            {
                int next = (s + 1) % i_Slices;
                int a = lower + (lowerCount == 1 ? 0 : s);
                int b = lower + (lowerCount == 1 ? 0 : next);
                int c = upper + (upperCount == 1 ? 0 : next);
                int d = upper + (upperCount == 1 ? 0 : s);
                if (lowerCount > 1)
                {
                    AddTriangle(positions, normals, indices, a, b, c);
                }
                if (upperCount > 1)
                {
                    AddTriangle(positions, normals, indices, a, c, d);
                }
            }
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>Adds the triangle turned so that it faces the way its corners' normals point.</summary>
    private static void AddTriangle(List<Vector3> i_Positions, List<Vector3> i_Normals, List<ushort> o_Indices, int i_A, int i_B, int i_C)
    {
        var facing = Vector3.Cross(i_Positions[i_B] - i_Positions[i_A], i_Positions[i_C] - i_Positions[i_A]);
        var outward = i_Normals[i_A] + i_Normals[i_B] + i_Normals[i_C];
        o_Indices.Add((ushort)i_A);
        if (Vector3.Dot(facing, outward) >= 0f)
        {
            o_Indices.Add((ushort)i_B);
            o_Indices.Add((ushort)i_C);
        }
        else
        {
            o_Indices.Add((ushort)i_C);
            o_Indices.Add((ushort)i_B);
        }
    }
}
