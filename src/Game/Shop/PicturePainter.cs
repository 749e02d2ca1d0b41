using Engine.Presentation;

namespace BatRush.Shops;

/// <summary>
/// Paints small pictures from flat shapes stacked back to front, each with an exact distance to its edge,
/// so the shapes get smooth edges, a soft darkening towards their rims and one dark outline around
/// the whole. Gives the picture and its silhouette (everything the picture covers, outline included) in
/// one pass. Points are in picture units, 0 to 1 across, y down.
/// </summary>
public sealed class PicturePainter
{
    private const float k_RimWidth = 0.025f;
    private const float k_RimShade = 0.78f;

    private readonly List<Shape> m_Shapes = new();

    public int ShapeCount => m_Shapes.Count;

    public void Circle(Vector2 i_Center, float i_Radius, Color i_Color) =>
        Add(new Shape(ShapeKind.Circle, i_Color) { A = i_Center, Ra = i_Radius });

    /// <summary>A stroke from a to b whose half-width goes from <paramref name="i_RadiusA"/> to <paramref name="i_RadiusB"/>.</summary>
    public void Capsule(Vector2 i_A, Vector2 i_B, float i_RadiusA, float i_RadiusB, Color i_Color) =>
        Add(new Shape(ShapeKind.Capsule, i_Color) { A = i_A, B = i_B, Ra = i_RadiusA, Rb = i_RadiusB });

    /// <summary>A rectangle of half-size <paramref name="i_Half"/> turned by <paramref name="i_Angle"/> radians, corners rounded by <paramref name="i_Round"/>.</summary>
    public void Box(Vector2 i_Center, Vector2 i_Half, float i_Angle, Color i_Color, float i_Round = 0f) =>
        Add(new Shape(ShapeKind.Box, i_Color) { A = i_Center, B = i_Half, Angle = i_Angle, Ra = i_Round });

    public void Triangle(Vector2 i_A, Vector2 i_B, Vector2 i_C, Color i_Color) =>
        Add(new Shape(ShapeKind.Triangle, i_Color) { A = i_A, B = i_B, C = i_C });

    /// <summary>Clears a rectangle of the shapes painted before it; shapes painted after it still show there.</summary>
    public void CutBox(Vector2 i_Center, Vector2 i_Half, float i_Angle) =>
        Add(new Shape(ShapeKind.Box, Color.Clear) { A = i_Center, B = i_Half, Angle = i_Angle, IsCut = true });

    /// <summary>A ring of radius <paramref name="i_Radius"/> and half-width <paramref name="i_HalfWidth"/>; only the half above its centre when <paramref name="i_IsUpperHalf"/>.</summary>
    public void Ring(Vector2 i_Center, float i_Radius, float i_HalfWidth, Color i_Color, bool i_IsUpperHalf = false) =>
        Add(new Shape(i_IsUpperHalf ? ShapeKind.HalfRing : ShapeKind.Ring, i_Color) { A = i_Center, Ra = i_Radius, Rb = i_HalfWidth });

    /// <summary>
    /// Paints the shapes at <paramref name="i_Size"/> pixels square: RGBA rows from the top, with four
    /// samples per pixel. The silhouette has <paramref name="i_SilhouetteColor"/> wherever the picture shows.
    /// </summary>
    public (byte[] Picture, byte[] Silhouette) Paint(int i_Size, Color i_Outline, float i_OutlineWidth, Color i_SilhouetteColor)
    {
        var picture = new byte[i_Size * i_Size * 4];
        var silhouette = new byte[i_Size * i_Size * 4];
        var shapes = m_Shapes.ToArray();
        for (int y = 0; y < i_Size; y++)
        {
            for (int x = 0; x < i_Size; x++)
            {
                var color = Vector4.Zero;
                float covered = 0f;
                for (int s = 0; s < 4; s++)
                {
                    var point = new Vector2((x + 0.25f + 0.5f * (s & 1)) / i_Size, (y + 0.25f + 0.5f * (s >> 1)) / i_Size);
                    if (Sample(shapes, point, i_Outline, i_OutlineWidth, out var sample))
                    {
                        color += new Vector4(sample.R, sample.G, sample.B, 1f);
                        covered += 1f;
                    }
                }
                int i = (y * i_Size + x) * 4;
                if (covered > 0f)
                {
                    picture[i] = ToByte(color.X / covered);
                    picture[i + 1] = ToByte(color.Y / covered);
                    picture[i + 2] = ToByte(color.Z / covered);
                    picture[i + 3] = ToByte(covered / 4f);
                    silhouette[i] = ToByte(i_SilhouetteColor.R);
                    silhouette[i + 1] = ToByte(i_SilhouetteColor.G);
                    silhouette[i + 2] = ToByte(i_SilhouetteColor.B);
                    silhouette[i + 3] = ToByte(i_SilhouetteColor.A * covered / 4f);
                }
            }
        }
        return (picture, silhouette);
    }

    /// <summary>The colour at one point: the front-most shape there, darkened near its rim, else the outline near any shape.</summary>
    private static bool Sample(Shape[] i_Shapes, Vector2 i_Point, Color i_Outline, float i_OutlineWidth, out Color o_Color)
    {
        float nearest = float.MaxValue;
        for (int i = i_Shapes.Length - 1; i >= 0; i--)
        {
            var shape = i_Shapes[i];
            if (!shape.Bounds.Contains(i_Point, i_OutlineWidth))
            {
                continue;
            }
            float distance = shape.Distance(i_Point);
            if (shape.IsCut)
            {
                if (distance <= 0f)
                {
                    o_Color = Color.Clear;
                    return false;
                }
                continue;
            }
            if (distance <= 0f)
            {
                float rim = Math.Clamp(-distance / k_RimWidth, 0f, 1f);
                o_Color = shape.Color * (k_RimShade + (1f - k_RimShade) * rim);
                return true;
            }
            nearest = Math.Min(nearest, distance);
        }
        o_Color = i_Outline;
        return nearest <= i_OutlineWidth;
    }

    private void Add(Shape i_Shape)
    {
        i_Shape.Bounds = i_Shape.ComputeBounds();
        m_Shapes.Add(i_Shape);
    }

    private static byte ToByte(float i_Value) => (byte)Math.Clamp((int)MathF.Round(i_Value * 255f), 0, 255);

    private enum ShapeKind
    {
        Circle,
        Capsule,
        Box,
        Triangle,
        Ring,
        HalfRing,
    }

    private readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        public bool Contains(Vector2 i_Point, float i_Margin) =>
            i_Point.X >= Min.X - i_Margin && i_Point.X <= Max.X + i_Margin && i_Point.Y >= Min.Y - i_Margin && i_Point.Y <= Max.Y + i_Margin;
    }

    private sealed class Shape(ShapeKind i_Kind, Color i_Color)
    {
        public readonly ShapeKind Kind = i_Kind;
        public readonly Color Color = i_Color;
        public Vector2 A;
        public Vector2 B;
        public Vector2 C;
        public float Ra;
        public float Rb;
        public float Angle;
        public bool IsCut;
        public Area Bounds;

        public float Distance(Vector2 i_Point) => Kind switch
        {
            ShapeKind.Circle => Vector2.Distance(i_Point, A) - Ra,
            ShapeKind.Capsule => CapsuleDistance(i_Point),
            ShapeKind.Box => BoxDistance(i_Point),
            ShapeKind.Triangle => TriangleDistance(i_Point),
            ShapeKind.Ring => MathF.Abs(Vector2.Distance(i_Point, A) - Ra) - Rb,
            _ => HalfRingDistance(i_Point),
        };

        public Area ComputeBounds()
        {
            switch (Kind)
            {
                case ShapeKind.Circle:
                    return new Area(A - new Vector2(Ra), A + new Vector2(Ra));
                case ShapeKind.Capsule:
                    float r = Math.Max(Ra, Rb);
                    return new Area(Vector2.Min(A, B) - new Vector2(r), Vector2.Max(A, B) + new Vector2(r));
                case ShapeKind.Box:
                    float reach = B.Length() + Ra;
                    return new Area(A - new Vector2(reach), A + new Vector2(reach));
                case ShapeKind.Triangle:
                    return new Area(Vector2.Min(A, Vector2.Min(B, C)), Vector2.Max(A, Vector2.Max(B, C)));
                default:
                    float outer = Ra + Rb;
                    return new Area(A - new Vector2(outer), A + new Vector2(outer));
            }
        }

        private float CapsuleDistance(Vector2 i_Point)
        {
            var axis = B - A;
            float t = Math.Clamp(Vector2.Dot(i_Point - A, axis) / Math.Max(axis.LengthSquared(), 1e-9f), 0f, 1f);
            return Vector2.Distance(i_Point, A + axis * t) - (Ra + (Rb - Ra) * t);
        }

        private float BoxDistance(Vector2 i_Point)
        {
            var offset = i_Point - A;
            float cos = MathF.Cos(-Angle);
            float sin = MathF.Sin(-Angle);
            var local = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            var d = Vector2.Abs(local) - (B - new Vector2(Ra));
            return Vector2.Max(d, Vector2.Zero).Length() + Math.Min(Math.Max(d.X, d.Y), 0f) - Ra;
        }

        private float TriangleDistance(Vector2 i_Point)
        {
            // Distance to the nearest edge, negative inside (the sign from the edges' winding).
            var e0 = B - A;
            var e1 = C - B;
            var e2 = A - C;
            var v0 = i_Point - A;
            var v1 = i_Point - B;
            var v2 = i_Point - C;
            var pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f);
            var pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f);
            var pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f);
            float s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
            float d0 = Vector2.Dot(pq0, pq0);
            float d1 = Vector2.Dot(pq1, pq1);
            float d2 = Vector2.Dot(pq2, pq2);
            float c0 = s * (v0.X * e0.Y - v0.Y * e0.X);
            float c1 = s * (v1.X * e1.Y - v1.Y * e1.X);
            float c2 = s * (v2.X * e2.Y - v2.Y * e2.X);
            float distance = MathF.Sqrt(Math.Min(d0, Math.Min(d1, d2)));
            return Math.Min(c0, Math.Min(c1, c2)) > 0f ? -distance : distance;
        }

        private float HalfRingDistance(Vector2 i_Point)
        {
            // Above the centre (y down), the ring; below it, the distance to the ring's two cut ends.
            if (i_Point.Y <= A.Y)
            {
                return MathF.Abs(Vector2.Distance(i_Point, A) - Ra) - Rb;
            }
            var left = new Vector2(A.X - Ra, A.Y);
            var right = new Vector2(A.X + Ra, A.Y);
            float toEnd = Math.Min(MathF.Abs(i_Point.X - left.X), MathF.Abs(i_Point.X - right.X));
            return MathF.Max(i_Point.Y - A.Y, toEnd - Rb);
        }
    }
}
