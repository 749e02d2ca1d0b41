namespace BatRush.Desktop.Rendering;

/// <summary>
/// A camera's view and projection for OpenGL, in System.Numerics layout (row vectors: <c>v * View * Projection</c>).
/// </summary>
/// <remarks>
/// The game's world is left-handed: +X right, +Y up, +Z forward, and a camera looks along its own +Z. OpenGL's
/// eye space is right-handed and looks down −Z. The view below maps the world into the camera's own axes and
/// then negates Z, so the camera's +X stays on the right of the screen. Negating one axis is a mirror, and a
/// mirror reverses the winding of every triangle on screen: meshes that are counter-clockwise from outside
/// come out clockwise, so while this view is in use the renderer culls GL front faces instead of back faces.
/// Lighting and fog work in world space and are not affected.
/// </remarks>
internal readonly struct ViewProjection
{
    public readonly Matrix4x4 View;
    public readonly Matrix4x4 Projection;

    /// <summary>Where the camera sits, and its unit axes in the world.</summary>
    public readonly Vector3 Position;
    public readonly Vector3 Right;
    public readonly Vector3 Up;
    public readonly Vector3 Forward;

    /// <summary>Half the width and height of the view at a distance of one unit in front of the camera.</summary>
    public readonly Vector2 HalfExtents;

    private ViewProjection(Vector3 i_Position, Quaternion i_Rotation, float i_FieldOfViewDegrees, float i_Aspect, float i_Near, float i_Far)
    {
        Position = i_Position;
        Right = Vector3.Transform(Vector3.UnitX, i_Rotation);
        Up = Vector3.Transform(Vector3.UnitY, i_Rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, i_Rotation);

        var toCamera = Matrix4x4.CreateTranslation(-i_Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(i_Rotation));
        View = toCamera * Matrix4x4.CreateScale(1f, 1f, -1f);

        float tanHalf = MathF.Tan(Math.Clamp(i_FieldOfViewDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f);
        float aspect = i_Aspect > 0f ? i_Aspect : 1f;
        HalfExtents = new Vector2(tanHalf * aspect, tanHalf);
        Projection = Perspective(tanHalf, aspect, i_Near, i_Far);
    }

    public static ViewProjection From(Vector3 i_Position, Quaternion i_Rotation, float i_FieldOfViewDegrees, float i_Aspect, float i_Near, float i_Far) =>
        new(i_Position, i_Rotation, i_FieldOfViewDegrees, i_Aspect, i_Near, i_Far);

    /// <summary>The view of a camera component; its world rotation includes any shake.</summary>
    public static ViewProjection From(Engine.Presentation.Camera i_Camera, float i_Aspect) =>
        new(i_Camera.Transform.Position, i_Camera.Transform.Rotation, i_Camera.FieldOfView, i_Aspect, i_Camera.NearClip, i_Camera.FarClip);

    /// <summary>The two matrices in raylib's layout (translation in M14), ready for rlgl.</summary>
    public Matrix4x4 RaylibView => Matrix4x4.Transpose(View);

    public Matrix4x4 RaylibProjection => Matrix4x4.Transpose(Projection);

    /// <summary>Clip-space position of a world point; divide by W for normalised device coordinates.</summary>
    public Vector4 ToClip(Vector3 i_World) => Vector4.Transform(new Vector4(i_World, 1f), View * Projection);

    /// <summary>OpenGL's perspective (depth −1..1) in row-vector layout.</summary>
    private static Matrix4x4 Perspective(float i_TanHalf, float i_Aspect, float i_Near, float i_Far)
    {
        float near = MathF.Max(i_Near, 1e-4f);
        float far = MathF.Max(i_Far, near * 2f);
        float f = 1f / i_TanHalf;
        return new Matrix4x4(
            f / i_Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
