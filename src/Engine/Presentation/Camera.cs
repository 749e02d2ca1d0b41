namespace Engine.Presentation;

/// <summary>
/// A perspective view from its object, looking along the object's +Z with +Y up and +X to the right.
/// </summary>
/// <remarks>
/// Screen positions are pixels with the origin at the top left and y growing downwards, the same as
/// pointer positions. The conversions take the screen size they are meant for; the overloads without
/// one use the world's screen (<see cref="Input.PointerInput.ScreenSize"/>), and the screen's own width
/// over height, not <see cref="Aspect"/>, so that they always match what is drawn on that screen.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the screen; the host sets it from its window or virtual screen.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>What fills the screen behind everything when the world has no sky material.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The main camera of the current world (see <see cref="CameraRegistry.Main"/>), or none.</summary>
    public static Camera? Main => World.Current.Slot<CameraRegistry>().Main;

    public static Camera? GetMain(World i_World) => i_World.Slot<CameraRegistry>().Main;

    protected override void OnEnable() => World.Slot<CameraRegistry>().Add(this);

    protected override void OnDisable() => World.Slot<CameraRegistry>().Remove(this);

    /// <summary>
    /// Pixel position of <paramref name="i_World"/> on a screen of <paramref name="i_ScreenSize"/>, and in Z its
    /// depth in front of the camera in world units (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 i_World, Vector2 i_ScreenSize)
    {
        var view = Transform.InverseTransformDirection(i_World - Transform.Position);
        float depth = view.Z;
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.k_Deg2Rad);
        float halfWidth = halfHeight * AspectOf(i_ScreenSize);
        float safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = view.X / (safeDepth * halfWidth);
        float ndcY = view.Y / (safeDepth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * i_ScreenSize.X, (1f - ndcY) * 0.5f * i_ScreenSize.Y, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 i_World) => WorldToScreenPoint(i_World, World.Input.ScreenSize);

    /// <summary>The world point at pixel (x, y) of <paramref name="i_Screen"/> and its Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 i_Screen, Vector2 i_ScreenSize)
    {
        var direction = ViewDirection(new Vector2(i_Screen.X, i_Screen.Y), i_ScreenSize);
        return Transform.Position + Transform.TransformDirection(direction * i_Screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 i_Screen) => ScreenToWorldPoint(i_Screen, World.Input.ScreenSize);

    /// <summary>The ray from the near plane through pixel <paramref name="i_Screen"/>, into the world.</summary>
    public Ray ScreenPointToRay(Vector2 i_Screen, Vector2 i_ScreenSize)
    {
        var direction = ViewDirection(i_Screen, i_ScreenSize);
        var origin = Transform.Position + Transform.TransformDirection(direction * NearClip);
        return new Ray(origin, Transform.TransformDirection(direction));
    }

    public Ray ScreenPointToRay(Vector2 i_Screen) => ScreenPointToRay(i_Screen, World.Input.ScreenSize);

    /// <summary>Direction in the camera's own axes through a pixel, scaled so that its Z is 1.</summary>
    private Vector3 ViewDirection(Vector2 i_Screen, Vector2 i_ScreenSize)
    {
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.k_Deg2Rad);
        float halfWidth = halfHeight * AspectOf(i_ScreenSize);
        float ndcX = i_ScreenSize.X > 0f ? i_Screen.X / i_ScreenSize.X * 2f - 1f : 0f;
        float ndcY = i_ScreenSize.Y > 0f ? 1f - i_Screen.Y / i_ScreenSize.Y * 2f : 0f;
        return new Vector3(ndcX * halfWidth, ndcY * halfHeight, 1f);
    }

    private float AspectOf(Vector2 i_ScreenSize) => i_ScreenSize.X > 0f && i_ScreenSize.Y > 0f ? i_ScreenSize.X / i_ScreenSize.Y : Aspect;
}
