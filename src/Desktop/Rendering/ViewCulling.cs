using Engine.Presentation;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// Decides once per frame which bounding spheres can be skipped: those wholly outside the camera's view
/// (beside, behind, or past the far plane) and those so deep in the fog that they would come out in the fog's
/// colour anyway. The far track and the floor pieces behind the camera are most of the scene, so this is
/// where most draws are saved.
/// </summary>
internal struct ViewCulling
{
    // Fog this thick leaves less than half a colour step of the surface, so the pixel is the fog's colour.
    private const float k_HiddenFog = 1f - 1f / 512f;

    private Matrix4x4 m_ToCamera;
    private Vector2 m_SideNormal;
    private Vector2 m_TopNormal;
    private float m_Near;
    private float m_Far;
    private float m_FogHiddenDistance;
    private Vector3 m_Eye;

    /// <summary>Sets up the test for this frame's camera and fog.</summary>
    public void Begin(Engine.Presentation.Camera i_Camera, in ViewProjection i_View, RenderSettings i_Settings)
    {
        // The camera's own axes, +Z forward, without the mirror the GL view adds.
        m_ToCamera = Matrix4x4.CreateTranslation(-i_View.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(i_Camera.Transform.Rotation));
        m_Eye = i_View.Position;
        // Outward normals of the right and top planes in (x, z) and (y, z); the left and bottom mirror them.
        m_SideNormal = Vector2.Normalize(new Vector2(1f, -i_View.HalfExtents.X));
        m_TopNormal = Vector2.Normalize(new Vector2(1f, -i_View.HalfExtents.Y));
        m_Near = i_Camera.NearClip;
        m_Far = MathF.Max(i_Camera.FarClip, m_Near * 2f);
        m_FogHiddenDistance = FogHiddenDistance(i_Settings);
    }

    public readonly float DistanceFromEye(Vector3 i_Point) => Vector3.Distance(i_Point, m_Eye);

    /// <summary>How far in front of the camera the point lies, along its view direction.</summary>
    public readonly float Depth(Vector3 i_Point) => Vector3.Transform(i_Point, m_ToCamera).Z;

    /// <summary>True when a sphere of that centre and radius in the world may show on screen.</summary>
    public readonly bool IsVisible(Vector3 i_Center, float i_Radius)
    {
        if (Vector3.Distance(i_Center, m_Eye) - i_Radius > m_FogHiddenDistance)
        {
            return false;
        }
        var p = Vector3.Transform(i_Center, m_ToCamera);
        if (p.Z + i_Radius < m_Near || p.Z - i_Radius > m_Far)
        {
            return false;
        }
        float sideZ = m_SideNormal.Y * p.Z;
        if (m_SideNormal.X * p.X + sideZ > i_Radius || -m_SideNormal.X * p.X + sideZ > i_Radius)
        {
            return false;
        }
        float topZ = m_TopNormal.Y * p.Z;
        return m_TopNormal.X * p.Y + topZ <= i_Radius && -m_TopNormal.X * p.Y + topZ <= i_Radius;
    }

    /// <summary>The distance past which the fog hides a surface completely; infinity when it never does.</summary>
    public static float FogHiddenDistance(RenderSettings i_Settings)
    {
        if (!i_Settings.FogEnabled)
        {
            return float.PositiveInfinity;
        }
        switch (i_Settings.FogMode)
        {
            case FogMode.Linear:
                return i_Settings.FogEnd;
            case FogMode.Exponential:
                return i_Settings.FogDensity > 0f ? -MathF.Log(1f - k_HiddenFog) / i_Settings.FogDensity : float.PositiveInfinity;
            default:
                return i_Settings.FogDensity > 0f ? MathF.Sqrt(-MathF.Log(1f - k_HiddenFog)) / i_Settings.FogDensity : float.PositiveInfinity;
        }
    }
}
