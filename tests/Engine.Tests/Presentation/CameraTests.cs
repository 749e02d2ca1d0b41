/*
 * Checks the mapping between world and screen, and the choice of the main camera. The mapping
 * tests place a camera with MakeCamera and project points onto a fixed screen, then compare with
 * values from the field of view or go back through the inverse calls. The last test changes tags
 * and active states and reads Camera.Main after each change.
 */
using Engine.Presentation;

namespace Engine.Tests.Presentation;

public class CameraTests
{
    private static readonly Vector2 s_Screen = new(1280, 720);

    /// <summary>
    /// The field of view is fixed at 70 degrees because the top edge test relies on its half, 35.
    /// </summary>
    private static Camera MakeCamera(Vector3 i_Position, Vector3 i_Euler)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.Transform.Position = i_Position;
        camera.Transform.EulerAngles = i_Euler;
        return camera;
    }

    [Fact]
    public void Screen_axes_follow_the_left_handed_world_with_the_origin_at_the_top_left()
    {
        using var world = World.Create();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10), s_Screen);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10), s_Screen);
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 10), s_Screen);
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -10), s_Screen);

        // A point straight ahead lands at the centre of the 1280 by 720 screen, and Z carries its
        // depth in world units.
        Assert.Equal(new Vector3(640, 360, 10), ahead);
        Assert.True(right.X > 640f);
        Assert.True(above.Y < 360f);
        Assert.True(behind.Z < 0f);

        // The top edge of the view is half the field of view above the axis.
        float topEdge = 10f * MathF.Tan(35f * MathUtil.k_Deg2Rad);
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0, topEdge, 10), s_Screen).Y, 1e-2f);
    }

    [Theory]
    [InlineData(3f, 4f, 12f)]
    [InlineData(-6f, -1f, 30f)]
    [InlineData(0.5f, 7f, 5f)]
    public void Screen_point_ray_and_world_point_round_trip(float i_X, float i_Y, float i_Z)
    {
        using var world = World.Create();
        var camera = MakeCamera(new Vector3(2, 5, -8), new Vector3(15, 30, 0));
        // The point is given in the camera's own space, so its screen depth must equal i_Z however
        // the camera is turned. Depth runs along the forward axis and is not the distance to the
        // point.
        var point = camera.Transform.TransformPoint(new Vector3(i_X, i_Y, i_Z));

        var screen = camera.WorldToScreenPoint(point, s_Screen);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), s_Screen);
        var back = camera.ScreenToWorldPoint(screen, s_Screen);

        Assert.Equal(i_Z, screen.Z, 1e-3f);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"back {back} for {point}");
        // Projects the point onto the ray. If the ray passes through it, the nearest point on the
        // ray is the point itself.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(point, ray.GetPoint(along)) < 1e-3f, "the ray misses the point");
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClip, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 1e-4f);
    }

    [Fact]
    public void Main_prefers_the_tagged_enabled_camera_and_forgets_disabled_ones()
    {
        using var world = World.Create();
        var other = new SceneObject("Overlay Camera").AddComponent<Camera>();
        // With no tagged camera present, an untagged one is used.
        Assert.Same(other, Camera.Main);

        var main = new SceneObject("Main Camera") { Tag = CameraRegistry.k_MainCameraTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);

        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        other.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        using var second = World.Create();
        Assert.Null(Camera.GetMain(second));
    }
}
