/*
 * Checks the renderer's view and projection in two ways: against the engine camera's
 * WorldToScreenPoint for several poses, and against fixed expectations for directions, depth and
 * mirroring. Points go through ToClip, and where a position matters they are divided by W before
 * the comparison.
 */
using BatRush.Desktop.Rendering;
using Engine.Presentation;

namespace Desktop.Tests;

public sealed class ViewProjectionTests
{
    private static readonly Vector2 s_Screen = new(1280, 720);

    /// <summary>
    /// Each point must lie between the near and far planes of its camera, because the test also
    /// checks that its depth stays within -1 to 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Cases => new()
    {
        // camera position, camera Euler angles in degrees, a world point in view
        { Vector3.Zero, Vector3.Zero, new Vector3(2f, 1f, 10f) },
        { Vector3.Zero, Vector3.Zero, new Vector3(-3f, -2f, 6f) },
        { new Vector3(0f, 6f, -8f), new Vector3(25f, 0f, 0f), new Vector3(1.5f, 0f, 4f) },
        { new Vector3(5f, 2f, 5f), new Vector3(0f, 90f, 0f), new Vector3(15f, 3f, 2f) },
        { new Vector3(-1f, 3f, 2f), new Vector3(10f, -140f, 8f), new Vector3(-9f, 1f, -6f) },
    };

    /// <summary>What the renderer draws lands where the engine's own camera maths (pointer rays, interface markers) puts it.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Projection_PutsWorldPointsWhereTheEngineCameraDoes(Vector3 i_Position, Vector3 i_Euler, Vector3 i_Point)
    {
        using var world = World.Create();
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        camera.Transform.Position = i_Position;
        camera.Transform.EulerAngles = i_Euler;
        camera.FieldOfView = 50f;

        var view = ViewProjection.From(camera, s_Screen.X / s_Screen.Y);
        var clip = view.ToClip(i_Point);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Y is flipped because clip space points up while pixel rows count down: ndc (0, 0) lands
        // on (640, 360), and an ndc Y of 1 on row 0.
        var pixel = new Vector2((ndc.X + 1f) * 0.5f * s_Screen.X, (1f - ndc.Y) * 0.5f * s_Screen.Y);

        var expected = camera.WorldToScreenPoint(i_Point, s_Screen);
        Assert.Equal(expected.X, pixel.X, 0.05f);
        Assert.Equal(expected.Y, pixel.Y, 0.05f);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void CameraLookingAlongZ_HasPlusXOnTheRight_AndClipsBehindAndBeyond()
    {
        var view = ViewProjection.From(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 100f);

        var right = view.ToClip(new Vector3(1f, 0f, 5f));
        Assert.True(right.X / right.W > 0f);
        var up = view.ToClip(new Vector3(0f, 1f, 5f));
        Assert.True(up.Y / up.W > 0f);
        // With W below zero no coordinate can lie between -W and W, so a point behind the camera
        // is clipped.
        Assert.True(view.ToClip(new Vector3(0f, 0f, -5f)).W < 0f);

        var near = view.ToClip(new Vector3(0f, 0f, 0.3f));
        var far = view.ToClip(new Vector3(0f, 0f, 100f));
        // Depth runs from -1 at the near plane to 1 at the far plane, the OpenGL range.
        Assert.Equal(-1f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-3f);
    }

    /// <summary>The view is a mirror of raylib's own (determinant below zero): the reason the renderer culls front faces.</summary>
    [Fact]
    public void View_IsMirrored()
    {
        // Turning and moving the camera cannot change the determinant's sign, so an arbitrary pose
        // serves and only the mirroring can make it negative.
        var view = ViewProjection.From(new Vector3(3f, 2f, 1f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f), 60f, 1f, 0.3f, 100f);
        Assert.True(view.View.GetDeterminant() < 0f);
    }
}
