/*
 * Draws small worlds built in code and compares single pixels with colours worked out from the
 * light, fog and sky settings. A typical test makes a world, adds a camera with AddCamera, sets
 * lighting and sky with Light, places shapes with AddShape, then calls Render and checks points
 * with AssertPixel. The points come from the camera's own projection, so the checks also tie the
 * renderer to the camera's mathematics. Tests about shapes that keep still hold one window and one
 * renderer over many frames, because the renderer's counters and still meshes build up from frame
 * to frame. Light switches fog off, so a test that wants fog turns it on after that call.
 */
using BatRush.Desktop.Rendering;
using Desktop.Tests.Support;
using Engine.Presentation;
using RlColor = Raylib_cs.Color;

namespace Desktop.Tests;

/// <summary>
/// The renderer in a hidden window of the test process: the world's left-handed axes on screen, each shape
/// in its unit box and lit on the side that faces the camera, far shapes cut coarsely, each kind of fog, the
/// gradient sky, particles, shapes that keep still drawn from the still meshes until they change, and steady
/// frames that allocate nothing.
/// </summary>
[Collection(DisplayCollection.k_Name)]
public sealed class SceneRendererTests
{
    /// <summary>
    /// The window, the renderer and the camera's projection are all given this size, and
    /// AssertPixel finds rows by k_Width, so they have to agree.
    /// </summary>
    private const int k_Width = 320;
    private const int k_Height = 240;
    /// <summary>
    /// Default limit on what PixelMath.Distance may return. Tests pass a wider one where a surface
    /// curves or leans away from the sun, and a tighter one for fog and the steep sky.
    /// </summary>
    private const int k_Tolerance = 12;

    // Material 0.5 grey under ambient 0.2 and a white sun shining straight at the camera's side of things.
    private static readonly Color s_Grey = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// 0.5 × (0.2 ambient + 1 sun) = 0.6. It holds for a surface square to the sun with no fog, so
    /// it must change together with s_Grey or the values in Light.
    /// </summary>
    private static readonly Color s_LitFront = new(0.6f, 0.6f, 0.6f);

    /// <summary>
    /// One display shared by the whole collection; xUnit hands it to the constructor of the new
    /// instance it makes for each test case.
    /// </summary>
    private readonly VirtualDisplay m_Display;

    public SceneRendererTests(VirtualDisplay i_Display)
    {
        m_Display = i_Display;
    }

    [SkippableFact]
    public void CameraLookingAlongX_ShowsItsRightOnTheRight_AndThePaletteSkyAboveAndBelow()
    {
        m_Display.Require();
        using var world = World.Create();
        // Turned a quarter to the right: forward is +X and the camera's right is −Z.
        var camera = AddCamera(world, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // The sun travels along +X, the way this camera looks, so the box faces towards the camera
        // get the full sun.
        var sky = Light(world, Vector3.UnitX);
        var right = AddShape(world, MeshKind.Box, new Vector3(10f, 0f, -3f), Vector3.One * 2f, new Color(1f, 1f, 0f));
        var left = AddShape(world, MeshKind.Box, new Vector3(10f, 0f, 3f), Vector3.One * 2f, new Color(1f, 0f, 1f));

        var pixels = Render(world);

        var screen = new Vector2(k_Width, k_Height);
        var rightOnScreen = camera.WorldToScreenPoint(right.Transform.Position, screen);
        var leftOnScreen = camera.WorldToScreenPoint(left.Transform.Position, screen);
        // Checks the projection itself first. The pixel checks below only show that the renderer
        // and the camera agree, which would also hold if both were mirrored.
        Assert.True(rightOnScreen.X > k_Width / 2f && leftOnScreen.X < k_Width / 2f);
        // Yellow times ambient 0.2 plus sun 1 gives (1.2, 1.2, 0), brighter than a pixel can
        // store, so the comparison depends on how PixelMath.Distance treats values above one.
        AssertPixel(pixels, rightOnScreen, new Color(1f, 1f, 0f) * 1.2f);
        AssertPixel(pixels, leftOnScreen, new Color(1f, 0f, 1f) * 1.2f);

        // Top middle, bottom left and near the right edge just above the middle: places the two
        // boxes don't cover, looking up, down and close to level.
        foreach (var point in new[] { new Vector2(k_Width / 2f, 1f), new Vector2(5f, k_Height - 2f), new Vector2(k_Width - 6f, k_Height / 2f - 20f) })
        {
            var direction = camera.ScreenPointToRay(point, screen).Direction;
            AssertPixel(pixels, new Vector3(point, 1f), SkyProperties.Sample(sky, direction));
        }
    }

    [SkippableTheory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Capsule)]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Cone)]
    [InlineData(MeshKind.Quad)]
    [InlineData(MeshKind.Plane)]
    public void EachShape_FillsItsBoxAroundTheCentre_AndShowsItsLitSide(MeshKind i_Kind)
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, new Vector3(0f, 1f, -5f), Quaternion.Identity);
        var sky = Light(world);
        // One unit wide and deep, two high, centred at y = 1. A plane is stood up to face the camera, its length made the height.
        var size = i_Kind == MeshKind.Plane ? new Vector3(1f, 1f, 2f) : new Vector3(1f, 2f, 1f);
        var shape = AddShape(world, i_Kind, new Vector3(0f, 1f, 0f), size, s_Grey);
        if (i_Kind == MeshKind.Plane)
        {
            // A quarter turn back about X takes the plane's upward normal to −Z, towards the
            // camera at z = −5, and its +Z length to +Y. The size of 2 along Z thereby becomes the
            // height.
            shape.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        }

        var pixels = Render(world);

        var screen = new Vector2(k_Width, k_Height);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f), screen);
        // The cone's side leans back a little from the sun, so it is a shade darker than a face square to it.
        AssertPixel(pixels, centre, s_LitFront, i_Kind == MeshKind.Cone ? 20 : k_Tolerance);
        // A cone narrows to almost nothing this close to its tip, so there is no dependable
        // surface to sample.
        if (i_Kind != MeshKind.Cone)
        {
            // 0.15 below the top. The sphere and the capsule already curve away from the sun here
            // and come out darker than a flat face, hence the wide tolerance.
            AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(0f, 1.85f, 0f), screen), s_LitFront, 40);
        }
        // Each point lies 0.3 beyond the unit box. Perspective makes a box's near face, at z =
        // −0.5, look larger: its half width of 0.5 covers 0.5 × 5 / 4.5 = 0.56 at z = 0, and its
        // top reaches 2.11, so 0.8 and 2.3 still show sky.
        foreach (var outside in new[] { new Vector3(0f, 2.3f, 0f), new Vector3(0f, -0.3f, 0f), new Vector3(0.8f, 1f, 0f), new Vector3(-0.8f, 1f, 0f) })
        {
            var point = camera.WorldToScreenPoint(outside, screen);
            var direction = camera.ScreenPointToRay(new Vector2(point.X, point.Y), screen).Direction;
            AssertPixel(pixels, point, SkyProperties.Sample(sky, direction));
        }
    }

    [SkippableFact]
    public void Particles_AreDrawnUnlitInTheirColour()
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, new Vector3(0f, 1f, -5f), Quaternion.Identity);
        Light(world);
        var emitterObject = new SceneObject(world, "Sparks");
        emitterObject.Transform.Position = new Vector3(0f, 1f, 0f);
        var emitter = emitterObject.AddComponent<ParticleEmitter>();
        // With no steady emission the burst is the only source of particles, and zero speed and
        // radius keep them at the emitter, where the pixel is read.
        emitter.EmissionRate = 0f;
        emitter.StartSpeed = 0f;
        emitter.ShapeRadius = 0f;
        emitter.StartSize = 0.5f;
        emitter.StartColor = new Color(0.2f, 0.9f, 0.3f);
        emitter.AddBurst(0f, 5);
        emitter.Restart();
        // The emitter is stepped by hand, just past the burst's time of 0, so the particles exist
        // before the one frame is drawn.
        emitter.Simulate(0.01f);
        Assert.Equal(5, emitter.ParticleCount);

        var pixels = Render(world);

        // The plain start colour is expected, without the factor of 1.2 that a lit surface facing
        // the sun would have.
        AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f), new Vector2(k_Width, k_Height)), new Color(0.2f, 0.9f, 0.3f));
    }

    /// <summary>
    /// The wall's front is 19.9 away, so the first case gives (19.9 − 10) / 20, about 0.5. The
    /// second has equal start and end, where a plain linear formula would divide by zero. The
    /// densities give roughly half fog as well under the usual exponential formulas.
    /// </summary>
    [SkippableTheory]
    [InlineData(FogMode.Linear, 10f, 30f, 0f)]
    [InlineData(FogMode.Linear, 15f, 15f, 0f)]
    [InlineData(FogMode.Exponential, 0f, 0f, 0.035f)]
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0.04f)]
    public void Fog_BlendsTheSurfaceAsTheSettingsSay(FogMode i_Mode, float i_Start, float i_End, float i_Density)
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, Vector3.Zero, Quaternion.Identity);
        Light(world);
        var settings = RenderSettings.Of(world);
        settings.FogEnabled = true;
        settings.FogMode = i_Mode;
        settings.FogStart = i_Start;
        settings.FogEnd = i_End;
        settings.FogDensity = i_Density;
        settings.FogColor = new Color(0.9f, 0.3f, 0.1f);
        // A wall square to the view: the pixel at its centre is exactly this far from the eye.
        const float k_Distance = 20f;
        // The wall is 0.2 thick, so its front face is at z = 19.9; that is why 0.1 is taken off
        // the distance below. At 40 by 40 it reaches past the edges of the view.
        AddShape(world, MeshKind.Box, new Vector3(0f, 0f, k_Distance), new Vector3(40f, 40f, 0.2f), s_Grey);

        var pixels = Render(world);

        float amount = settings.FogAmount(k_Distance - 0.1f);
        // Keeps the test from passing for nothing: with an amount near zero the expected colour
        // would be the plain lit grey, which a renderer without fog would show too.
        Assert.InRange(amount, 0.2f, 1f);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, k_Distance), new Vector2(k_Width, k_Height));
        AssertPixel(pixels, centre, Color.Lerp(s_LitFront, settings.FogColor, amount), 6);
    }

    [SkippableFact]
    public void FarSmallShapes_AreCutCoarsely_ButStillShowInTheirPlace()
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, new Vector3(0f, 1f, -5f), Quaternion.Identity);
        Light(world);
        // Forty units away a unit shape is a few pixels across, the coarsest cut.
        var kinds = new[] { MeshKind.Sphere, MeshKind.Capsule, MeshKind.Cylinder };
        // Places the kinds at x = −6, 0 and 6. The capsule has to stay second, because the last
        // check looks for its cap at x = 0.
        for (int i = 0; i < kinds.Length; i++)
        {
            AddShape(world, kinds[i], new Vector3((i - 1) * 6f, 1f, 35f), new Vector3(1f, 2f, 1f), s_Grey);
        }

        var pixels = Render(world);

        var screen = new Vector2(k_Width, k_Height);
        // Lit at its few corners, a shape a few pixels wide comes out a shade off its true colour.
        for (int i = 0; i < kinds.Length; i++)
        {
            AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3((i - 1) * 6f, 1f, 35f), screen), s_LitFront, 25);
        }
        // The capsule's round cap is there: grey, darker as it leans away from the sun and coarsely shaded, but not the sky.
        AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(0f, 1.75f, 35f), screen), s_LitFront, 45);
    }

    [SkippableFact]
    public void Sky_WithASteepBottom_StaysCloseToTheExactBlendBelowTheHorizon()
    {
        m_Display.Require();
        using var world = World.Create();
        // Looking a little down, so the quick change just under the horizon fills the middle of the screen.
        var camera = AddCamera(world, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        var sky = Light(world);
        // Replaces the exponent of 2 set by Light, squeezing most of the change from horizon to
        // bottom colour into a narrow band where a coarse approximation would show.
        sky.SetFloat(SkyProperties.k_BottomExponent, 15f);

        var pixels = Render(world);

        var screen = new Vector2(k_Width, k_Height);
        // Samples every seventh row from 2 to 233 down one column left of the middle, so the view
        // rays also lean sideways. SkyProperties.Sample gives the exact colour for each ray.
        for (int y = 2; y < k_Height; y += 7)
        {
            var point = new Vector2(k_Width * 0.3f, y);
            AssertPixel(pixels, new Vector3(point, 1f), SkyProperties.Sample(sky, camera.ScreenPointToRay(point, screen).Direction), 6);
        }
    }

    [SkippableFact]
    public void AShapePastTheFirstBatchChunk_IsStillDrawn()
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, new Vector3(0f, 1f, -5f), Quaternion.Identity);
        Light(world);
        // Near, finely cut spheres all in one place fill more corners than one chunk holds; the farther box comes after them.
        for (int i = 0; i < 300; i++)
        {
            AddShape(world, MeshKind.Sphere, new Vector3(-1.2f, 1f, -2f), Vector3.One, s_Grey);
        }
        // Added last, on the other side of the view from the spheres, so they can't hide it.
        AddShape(world, MeshKind.Box, new Vector3(1.5f, 1f, 2f), Vector3.One, new Color(1f, 1f, 0f));

        var pixels = Render(world);

        var screen = new Vector2(k_Width, k_Height);
        AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(-1.2f, 1f, -2f), screen), s_LitFront);
        // Aims at the box's near face, half a unit in front of its centre at z = 2.
        AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(1.5f, 1f, 1.5f), screen), new Color(1f, 1f, 0f) * 1.2f);
    }

    /// <summary>
    /// Each case changes one thing against the starting box at x = 0, red 1, width 1 and switched
    /// on: its place, its colour, its width or whether it is active.
    /// </summary>
    [SkippableTheory]
    [InlineData(2f, 1f, 1f, false)]
    [InlineData(0f, 0.2f, 1f, false)]
    [InlineData(0f, 1f, 3f, false)]
    [InlineData(0f, 1f, 1f, true)]
    public void AStillShape_IsDrawnFromTheStillMeshes_AndShowsAsItIsOnceMovedRecolouredWidenedOrSwitchedOff(float i_MoveX, float i_Red, float i_Width, bool i_IsSwitchedOff)
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, new Vector3(0f, 1f, -5f), Quaternion.Identity);
        var sky = Light(world);
        var box = AddShape(world, MeshKind.Box, new Vector3(0f, 1f, 0f), Vector3.One, new Color(1f, 1f, 0f));
        // Using declarations are disposed in reverse order, so the renderer goes first, while the
        // window and its graphics context still exist. Keep the window declared before the
        // renderer.
        using var window = HiddenWindow.Open(m_Display, k_Width, k_Height);
        using var renderer = new SceneRenderer(world.Log);

        // Enough unchanged frames, with a few to spare, for the box to move into the still meshes.
        // The last of them must then upload no vertices.
        DrawFrames(renderer, world, StillScenery.k_UnchangedFrames + 3);
        Assert.Equal(1, renderer.StillMeshCount);
        Assert.Equal(0, renderer.UploadedVertexCount);

        // All four values are set in every case, and those a case doesn't vary equal the starting
        // ones. The material is a new object each time, even when its colour is the same.
        box.Transform.Position = new Vector3(i_MoveX, 1f, 0f);
        box.Material = new Material("recoloured", new Color(i_Red, 1f, 0f));
        box.Size = new Vector3(i_Width, 1f, 1f);
        box.SceneObject.SetActive(!i_IsSwitchedOff);
        // The first frame after the change: the box must leave the still meshes at once and
        // already show its new state, not its old placement.
        var changed = window.Render(renderer, world);
        Assert.Equal(0, renderer.StillMeshCount);
        // Waits out the unchanged frames again, so the second picture is taken once the box, if
        // still on, is back in the still meshes.
        DrawFrames(renderer, world, StillScenery.k_UnchangedFrames + 1);
        var settled = window.Render(renderer, world);
        Assert.Equal(i_IsSwitchedOff ? 0 : 1, renderer.StillMeshCount);

        var screen = new Vector2(k_Width, k_Height);
        // Moved, the box covers only x = 2; recoloured, only 0; widened to 3, both 0 and 1.2;
        // switched off, none. In the moved case 1.2 is a close miss: the far edge of the box's
        // left side, at x = 1.5 and z = 0.5, appears at 1.5 × 4.5 / 5.5 = 1.23 on the plane of the
        // front face.
        foreach (float x in new[] { 0f, 1.2f, 2f })
        {
            bool isInside = !i_IsSwitchedOff && MathF.Abs(x - i_MoveX) < i_Width * 0.5f;
            var point = new Vector3(x, 1f, -0.5f);
            var onScreen = camera.WorldToScreenPoint(point, screen);
            var expected = isInside
                ? new Color(i_Red, 1f, 0f) * 1.2f
                : SkyProperties.Sample(sky, camera.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y), screen).Direction);
            AssertPixel(changed, onScreen, expected);
            AssertPixel(settled, onScreen, expected);
        }
    }

    [SkippableFact]
    public void StillShapes_StayStill_AsTheCameraComesNear_AndAreCulledWhenOutOfView()
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, new Vector3(0f, 1f, -40f), Quaternion.Identity);
        Light(world);
        AddShape(world, MeshKind.Sphere, new Vector3(0f, 1f, 0f), Vector3.One, s_Grey);
        AddShape(world, MeshKind.Capsule, new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 1f), s_Grey);
        using var window = HiddenWindow.Open(m_Display, k_Width, k_Height);
        using var renderer = new SceneRenderer(world.Log);
        // Settles both shapes while the camera is 40 units away, so they are first placed in the
        // still meshes at a coarse cut.
        DrawFrames(renderer, world, StillScenery.k_UnchangedFrames + 3);
        Assert.Equal(2, renderer.StillMeshCount);

        // Near, the round shapes are cut finer: placed again at that level, still not moving.
        camera.Transform.Position = new Vector3(0f, 1f, -4f);
        var pixels = window.Render(renderer, world);
        Assert.Equal(2, renderer.StillMeshCount);
        // The finer cut has to be uploaded in this frame, although the count above shows that
        // neither shape stopped being still. The next frame must upload nothing again.
        Assert.True(renderer.UploadedVertexCount > 0);
        var screen = new Vector2(k_Width, k_Height);
        AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(0f, 1f, -0.5f), screen), s_LitFront);
        AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(1.5f, 1.7f, -0.5f), screen), s_LitFront, 40);
        window.Render(renderer, world);
        Assert.Equal(0, renderer.UploadedVertexCount);

        // Half a turn about Y puts both shapes behind the camera, so they must be counted as
        // culled and not as drawn.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        window.Render(renderer, world);
        Assert.Equal(0, renderer.DrawnMeshCount);
        Assert.Equal(2, renderer.CulledMeshCount);
    }

    [SkippableFact]
    public void ANewLevelsStillShapes_AreDrawn_AfterThoseOfTheLastWereDestroyed()
    {
        m_Display.Require();
        using var world = World.Create();
        var camera = AddCamera(world, new Vector3(0f, 1f, -5f), Quaternion.Identity);
        var sky = Light(world);
        var old = new List<MeshRenderer>();
        for (int i = 0; i < 40; i++)
        {
            old.Add(AddShape(world, MeshKind.Sphere, new Vector3(-1.5f, 1f, i * 0.5f), Vector3.One, s_Grey));
        }
        using var window = HiddenWindow.Open(m_Display, k_Width, k_Height);
        using var renderer = new SceneRenderer(world.Log);
        DrawFrames(renderer, world, StillScenery.k_UnchangedFrames + 3);
        Assert.Equal(40, renderer.StillMeshCount);

        foreach (var shape in old)
        {
            // Destroyed at once, so the next frame drawn no longer has these shapes in its world.
            shape.SceneObject.DestroyImmediate();
        }
        AddShape(world, MeshKind.Box, new Vector3(1.5f, 1f, 0f), Vector3.One, new Color(1f, 1f, 0f));
        // Long enough for the destroyed shapes to be forgotten and the still meshes emptied.
        DrawFrames(renderer, world, 2 * StillScenery.k_UnchangedFrames + 60);
        var pixels = window.Render(renderer, world);

        Assert.Equal(1, renderer.StillMeshCount);
        // The renderer must also stop watching the 40 destroyed shapes; otherwise its records
        // would grow with every level.
        Assert.Equal(1, renderer.WatchedMeshCount);
        var screen = new Vector2(k_Width, k_Height);
        AssertPixel(pixels, camera.WorldToScreenPoint(new Vector3(1.5f, 1f, -0.5f), screen), new Color(1f, 1f, 0f) * 1.2f);
        // Where the front of the nearest old sphere was. Sky here shows that no stale geometry is
        // left in the still meshes.
        var gone = camera.WorldToScreenPoint(new Vector3(-1.5f, 1f, -0.5f), screen);
        AssertPixel(pixels, gone, SkyProperties.Sample(sky, camera.ScreenPointToRay(new Vector2(gone.X, gone.Y), screen).Direction));
    }

    [SkippableFact]
    public void SteadyFrames_AllocateNothing()
    {
        m_Display.Require();
        using var world = World.Create();
        AddCamera(world, new Vector3(0f, 1f, -5f), Quaternion.Identity);
        Light(world);
        var settings = RenderSettings.Of(world);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogEnd = 40f;
        foreach (var kind in new[] { MeshKind.Box, MeshKind.Sphere, MeshKind.Capsule, MeshKind.Cylinder, MeshKind.Cone, MeshKind.Plane })
        {
            AddShape(world, kind, new Vector3((int)kind - 2f, 1f, 3f), Vector3.One, s_Grey);
        }
        // The only half-transparent shape. It makes seven meshes drawn, while the count of still
        // meshes expected below remains six.
        AddShape(world, MeshKind.Capsule, new Vector3(0f, 0.5f, 1f), new Vector3(0.5f, 1.5f, 0.5f), new Color(1f, 1f, 1f, 0.5f));

        using var window = HiddenWindow.Open(m_Display, k_Width, k_Height);
        using var renderer = new SceneRenderer(world.Log);
        // Warm-up frames, so that what is allocated once on the first draws falls before the
        // measurement. Only allocations on this thread are counted.
        DrawFrames(renderer, world, 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Through the frames the shapes are batched as moving, the one they are placed in the still meshes, and those after.
        DrawFrames(renderer, world, StillScenery.k_UnchangedFrames + 20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the frames really drew everything, since an empty frame would allocate
        // nothing too.
        Assert.True(renderer.DrawnMeshCount >= 7, $"{renderer.DrawnMeshCount} meshes drawn");
        Assert.Equal(6, renderer.StillMeshCount);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A plain theory, as it is arithmetic alone and needs no display. The radii sit on both sides
    /// of each switch: a polygon of n sides misses its circle by r × (1 − cos(π / n)), so 4 sides
    /// give 0.498 at 1.7 pixels but 0.586 at 2, which calls for 6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(1.7f, 4)]
    [InlineData(2f, 6)]
    [InlineData(3.7f, 6)]
    [InlineData(4f, 8)]
    [InlineData(6.5f, 8)]
    [InlineData(7f, 12)]
    [InlineData(14.5f, 12)]
    [InlineData(15f, 16)]
    [InlineData(26f, 16)]
    [InlineData(27f, 24)]
    [InlineData(2000f, 24)]
    public void DetailLevel_IsTheCoarsestWhoseOutlineStaysWithinHalfAPixel(float i_PixelRadius, int i_Slices)
    {
        int level = MeshDetail.LevelFor(i_PixelRadius);

        Assert.Equal(i_Slices, MeshDetail.Slices(level));
        // The finest level is exempt because nothing finer exists: at a radius of 2000 pixels, 24
        // sides miss the circle by about 17 pixels.
        if (level < MeshDetail.Finest)
        {
            Assert.True(MeshDetail.OutlineGap(i_PixelRadius, MeshDetail.Slices(level)) <= MeshDetail.k_MaxOutlineGap);
        }
        // The next coarser level must exceed the limit, which proves that the chosen one isn't
        // finer than needed. Level 0 has no coarser neighbour.
        if (level > 0)
        {
            Assert.True(MeshDetail.OutlineGap(i_PixelRadius, MeshDetail.Slices(level - 1)) > MeshDetail.k_MaxOutlineGap);
        }
    }

    /// <summary>
    /// Draws a single frame with a fresh window and renderer, so no shape has had time to count as
    /// still. Tests that follow state across frames keep their own pair and must not call this
    /// while their window is open.
    /// </summary>
    private RlColor[] Render(World i_World)
    {
        using var window = HiddenWindow.Open(m_Display, k_Width, k_Height);
        using var renderer = new SceneRenderer(i_World.Log);
        return window.Render(renderer, i_World);
    }

    /// <summary>
    /// Draws frames without reading them back. HiddenWindow.Render creates a pixel array on every
    /// call, which would spoil the allocation test. A window must already be open.
    /// </summary>
    private static void DrawFrames(SceneRenderer i_Renderer, World i_World, int i_Count)
    {
        for (int i = 0; i < i_Count; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            i_Renderer.Draw(i_World, k_Width, k_Height);
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    private static Camera AddCamera(World i_World, Vector3 i_Position, Quaternion i_Rotation)
    {
        // The tag is set in the initializer, before the Camera component is added, so the object
        // already carries the main camera's tag at that point.
        var camera = new SceneObject(i_World, "Main Camera") { Tag = CameraRegistry.k_MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(i_Position, i_Rotation);
        camera.FieldOfView = 60f;
        return camera;
    }

    /// <summary>Ambient 0.2 and a white sun travelling the camera's way (+Z unless given), no fog, and a red-green-blue sky; returns the sky.</summary>
    private static Material Light(World i_World, Vector3? i_SunDirection = null)
    {
        var settings = RenderSettings.Of(i_World);
        settings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        settings.SunColor = Color.White;
        // The direction is the way the light travels, so with +Z the surfaces whose normal is −Z
        // get the full sun.
        settings.SunDirection = i_SunDirection ?? Vector3.UnitZ;
        settings.FogEnabled = false;
        var sky = SkyProperties.CreateMaterial();
        // Red, green and blue each dominate one band, so a sky drawn upside down or with its bands
        // mixed up gives clearly wrong pixels.
        sky.SetColor(SkyProperties.k_TopColor, new Color(0.9f, 0.1f, 0.1f));
        sky.SetColor(SkyProperties.k_HorizonColor, new Color(0.1f, 0.8f, 0.1f));
        sky.SetColor(SkyProperties.k_BottomColor, new Color(0.1f, 0.1f, 0.9f));
        sky.SetFloat(SkyProperties.k_TopExponent, 1f);
        sky.SetFloat(SkyProperties.k_BottomExponent, 2f);
        settings.SkyMaterial = sky;
        return sky;
    }

    /// <summary>
    /// Size is set on the renderer and the transform's scale is left alone. The returned component
    /// gives tests the way to its transform, material and scene object for later changes.
    /// </summary>
    private static MeshRenderer AddShape(World i_World, MeshKind i_Kind, Vector3 i_Position, Vector3 i_Size, Color i_Color)
    {
        var shape = new SceneObject(i_World, i_Kind.ToString());
        shape.Transform.Position = i_Position;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Kind;
        renderer.Size = i_Size;
        renderer.Material = new Material(i_Kind + " material", i_Color);
        return renderer;
    }

    /// <summary>
    /// Takes a projected point and ignores its Z. Coordinates are cut to whole pixels and clamped,
    /// so a point off the screen tests the nearest edge pixel instead of throwing; callers have to
    /// choose points that are in view.
    /// </summary>
    private static void AssertPixel(RlColor[] i_Pixels, Vector3 i_Screen, Color i_Expected, int i_Tolerance = k_Tolerance)
    {
        int x = Math.Clamp((int)i_Screen.X, 0, k_Width - 1);
        int y = Math.Clamp((int)i_Screen.Y, 0, k_Height - 1);
        // Rows are stored one after another from the top, as HiddenWindow.Render fills them: (160,
        // 120) is at 120 × 320 + 160 = 38560.
        var actual = i_Pixels[y * k_Width + x];
        int distance = PixelMath.Distance((actual.R, actual.G, actual.B), i_Expected);
        Assert.True(distance <= i_Tolerance, $"pixel ({x}, {y}) is ({actual.R}, {actual.G}, {actual.B}), expected about {i_Expected}");
    }
}
