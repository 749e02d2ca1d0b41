using Engine.Presentation;
using Raylib_cs;
using Camera = Engine.Presentation.Camera;
using Material = Engine.Presentation.Material;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a frame from the world's presentation data: the sky (or the camera's background
/// colour), every enabled <see cref="MeshRenderer"/> on an active object, then the live particles of every
/// <see cref="ParticleEmitter"/> as camera-facing squares. Opaque meshes go first; see-through ones follow
/// without writing depth, so they never hide what lies behind them.
/// </summary>
/// <remarks>
/// Round shapes are cut as finely as their size on screen needs (<see cref="MeshDetail"/>). Opaque shapes that
/// keep still are drawn from the <see cref="StillScenery"/>, placed once; the others are gathered each frame into
/// a <see cref="MeshBatch"/>. Either way they are drawn in a few calls instead of one or three a shape.
/// Nothing here allocates once the lists have grown to the size of the scene: the walk uses index loops over
/// the scene's lists and the GPU resources are made once in the constructor.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // rlgl's values for glCullFace; see ViewProjection for why the mirrored view culls front faces.
    private const int k_CullFront = 0;
    private const int k_CullBack = 1;
    private const float k_OpaqueAlpha = 0.999f;

    private static readonly Engine.Presentation.Color s_NoCameraColor = new(0.1f, 0.1f, 0.12f);

    private readonly MeshLibrary m_Meshes;
    private readonly MeshBatch m_Batch = new();
    private readonly StillScenery m_Still;
    private readonly LitShader m_Lit;
    private readonly SkyShader m_Sky;
    private Raylib_cs.Material m_Material;
    // Room for the busiest level from the start, so the arrays do not grow while it plays.
    private MeshDraw[] m_Opaque = new MeshDraw[1024];
    private int m_OpaqueCount;
    private MeshDraw[] m_Transparent = new MeshDraw[64];
    private int m_TransparentCount;
    private readonly List<ParticleEmitter> m_Emitters = new(16);
    private ViewCulling m_Culling;
    // Pixels on screen per unit of the world one unit in front of the camera.
    private float m_PixelsPerUnit;
    private bool m_IsDisposed;

    public SceneRenderer(GameLog i_Log)
    {
        m_Meshes = new MeshLibrary();
        m_Lit = new LitShader();
        m_Sky = new SkyShader();
        m_Still = new StillScenery();
        m_Material = Raylib.LoadMaterialDefault();
        if (m_Lit.IsValid)
        {
            m_Material.Shader = m_Lit.Shader;
        }
        else
        {
            i_Log.Warning("the lit shader did not compile; meshes are drawn unlit");
        }
        if (!m_Sky.IsValid)
        {
            i_Log.Warning("the sky shader did not compile; the sky is drawn in its horizon colour");
        }
    }

    /// <summary>Meshes drawn in the last frame (capsules count once).</summary>
    public int DrawnMeshCount { get; private set; }

    /// <summary>Meshes skipped in the last frame as out of view or lost in the fog.</summary>
    public int CulledMeshCount { get; private set; }

    public int DrawnParticleCount { get; private set; }

    /// <summary>Meshes of the last frame drawn from the still scenery, placed in an earlier frame or this one.</summary>
    public int StillMeshCount => m_Still.DrawnMeshCount;

    /// <summary>Opaque shapes seen so far whose renderers are still alive, still or not.</summary>
    public int WatchedMeshCount => m_Still.WatchedCount;

    /// <summary>Corners sent to the GPU in the last frame: every moving shape's, and the still ones placed since the frame before.</summary>
    public int UploadedVertexCount => m_Batch.UploadedVertexCount + m_Still.UploadedVertexCount;

    /// <summary>Whether the last frame had a camera to look through, and a sky behind the scene.</summary>
    public bool HasCamera { get; private set; }

    public bool HasSky { get; private set; }

    /// <summary>Draws the world as its main camera sees it on a screen of the given size in pixels.</summary>
    public void Draw(World i_World, int i_Width, int i_Height)
    {
        DrawnMeshCount = 0;
        CulledMeshCount = 0;
        DrawnParticleCount = 0;
        var camera = Camera.GetMain(i_World);
        HasCamera = camera is not null;
        HasSky = RenderSettings.Of(i_World).SkyMaterial is not null;
        if (camera is null || i_Width <= 0 || i_Height <= 0)
        {
            Raylib.ClearBackground(RaylibColors.From(s_NoCameraColor));
            return;
        }

        var settings = RenderSettings.Of(i_World);
        var view = ViewProjection.From(camera, i_Width / (float)i_Height);
        DrawBackground(camera, settings.SkyMaterial, view, i_Width, i_Height);

        m_Culling.Begin(camera, view, settings);
        m_PixelsPerUnit = i_Height * 0.5f / view.HalfExtents.Y;
        Collect(i_World);
        Begin3D(view);
        m_Lit.SetFrame(settings, view.Position);
        if (m_Lit.IsValid)
        {
            m_Material.Shader = m_Lit.Shader;
        }
        // Near to far, so the depth test throws away hidden pixels before they are shaded.
        var opaque = m_Opaque.AsSpan(0, m_OpaqueCount);
        opaque.Sort();
        for (int i = 0; i < opaque.Length; i++)
        {
            DrawOpaque(opaque[i]);
        }
        m_Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        // The moving shapes first: the runner is the nearest of all.
        m_Batch.Draw(m_Material);
        m_Still.Draw(m_Material);
        if (m_TransparentCount > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < m_TransparentCount; i++)
            {
                DrawSeeThrough(m_Transparent[i]);
            }
            Rlgl.EnableDepthMask();
        }
        DrawParticles(view);
        End3D();
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        // The material's shader belongs to LitShader, so only its map array is freed here.
        var material = m_Material;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadMaterial(material);
        m_Lit.Dispose();
        m_Sky.Dispose();
        m_Batch.Dispose();
        m_Still.Dispose();
        m_Meshes.Dispose();
    }

    private void DrawBackground(Camera i_Camera, Material? i_Sky, in ViewProjection i_View, int i_Width, int i_Height)
    {
        if (i_Sky is null)
        {
            Raylib.ClearBackground(RaylibColors.From(i_Camera.BackgroundColor));
            return;
        }
        // Clearing also resets the depth buffer, which the sky rectangle does not write.
        Raylib.ClearBackground(RaylibColors.From(i_Sky.GetColor(SkyProperties.k_HorizonColor)));
        if (m_Sky.IsValid)
        {
            m_Sky.Draw(i_Sky, i_View, i_Width, i_Height);
        }
    }

    private void Collect(World i_World)
    {
        Array.Clear(m_Opaque, 0, m_OpaqueCount);
        m_OpaqueCount = 0;
        Array.Clear(m_Transparent, 0, m_TransparentCount);
        m_TransparentCount = 0;
        m_Emitters.Clear();
        var roots = i_World.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            CollectFrom(roots[i]);
        }
    }

    private void CollectFrom(SceneObject i_Object)
    {
        if (!i_Object.ActiveSelf || i_Object.IsDestroyed)
        {
            return;
        }
        var components = i_Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }
            if (component is MeshRenderer renderer && renderer.Mesh != MeshKind.Custom)
            {
                if (!IsVisible(renderer, out var draw))
                {
                    CulledMeshCount++;
                    continue;
                }
                if (renderer.GetDrawColor().A < k_OpaqueAlpha)
                {
                    Add(ref m_Transparent, ref m_TransparentCount, draw);
                }
                else
                {
                    Add(ref m_Opaque, ref m_OpaqueCount, draw);
                }
            }
            else if (component is ParticleEmitter emitter && emitter.ParticleCount > 0)
            {
                m_Emitters.Add(emitter);
            }
        }
        var children = i_Object.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectFrom(children[i].SceneObject);
        }
    }

    private static void Add(ref MeshDraw[] r_Draws, ref int r_Count, MeshDraw i_Draw)
    {
        if (r_Count == r_Draws.Length)
        {
            Array.Resize(ref r_Draws, r_Draws.Length * 2);
        }
        r_Draws[r_Count++] = i_Draw;
    }

    /// <summary>False when the shape cannot show; else how far it is and how finely to cut it.</summary>
    private bool IsVisible(MeshRenderer i_Renderer, out MeshDraw o_Draw)
    {
        var matrix = i_Renderer.Transform.LocalToWorld;
        var size = i_Renderer.Size;
        if (i_Renderer.Mesh == MeshKind.Capsule)
        {
            // A capsule is never shorter than it is thick.
            size.Y = MathF.Max(size.Y, MathF.Min(size.X, size.Z));
        }
        // The sphere around the shape's box, grown by the largest scale along any of the object's axes.
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(matrix.M11, matrix.M12, matrix.M13).LengthSquared(),
            MathF.Max(new Vector3(matrix.M21, matrix.M22, matrix.M23).LengthSquared(), new Vector3(matrix.M31, matrix.M32, matrix.M33).LengthSquared())));
        var center = Vector3.Transform(i_Renderer.Center, matrix);
        if (!m_Culling.IsVisible(center, size.Length() * 0.5f * scale))
        {
            o_Draw = default;
            return false;
        }
        o_Draw = new MeshDraw(i_Renderer, m_Culling.DistanceFromEye(center), DetailLevel(i_Renderer.Mesh, i_Renderer.Size, scale, center));
        return true;
    }

    /// <summary>The detail level for the radius of the shape's round outline as it shows on screen.</summary>
    private int DetailLevel(MeshKind i_Kind, Vector3 i_Size, float i_Scale, Vector3 i_Center)
    {
        if (!MeshLibrary.IsRound(i_Kind))
        {
            return MeshDetail.Finest;
        }
        float radius = i_Kind switch
        {
            MeshKind.Sphere => MathF.Max(i_Size.X, MathF.Max(i_Size.Y, i_Size.Z)),
            MeshKind.Capsule => MathF.Min(i_Size.X, i_Size.Z),
            _ => MathF.Max(i_Size.X, i_Size.Z),
        } * 0.5f * i_Scale;
        float depth = m_Culling.Depth(i_Center);
        // A shape around the eye may fill the screen.
        return depth <= radius ? MeshDetail.Finest : MeshDetail.LevelFor(radius * m_PixelsPerUnit / depth);
    }

    private static void Begin3D(in ViewProjection i_View)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(i_View.RaylibProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(i_View.RaylibView);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(k_CullFront);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(k_CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Draws an opaque shape from the still scenery when it has kept its look, else adds it to this frame's batch.</summary>
    private void DrawOpaque(in MeshDraw i_Draw)
    {
        var renderer = i_Draw.Renderer;
        int level = i_Draw.Level;
        var look = new StillLook(renderer.Transform.LocalToWorld, RaylibColors.From(renderer.GetDrawColor()), renderer.Mesh, renderer.Size, renderer.Center);
        DrawnMeshCount++;
        if (!m_Still.Watch(renderer, look, out int slot))
        {
            AddParts(m_Batch, look, level);
            return;
        }
        if (!m_Still.TryDraw(slot, level))
        {
            m_Still.BeginPart();
            AddParts(m_Still, look, level);
            m_Still.EndPart(slot, level);
        }
    }

    /// <summary>Places an opaque shape's meshes into <paramref name="i_Target"/>.</summary>
    private void AddParts(IMeshTarget i_Target, in StillLook i_Look, int i_Level)
    {
        var objectMatrix = i_Look.Matrix;
        var size = i_Look.Size;
        var center = Matrix4x4.CreateTranslation(i_Look.Center);
        if (i_Look.Kind != MeshKind.Capsule)
        {
            var local = m_Meshes.UnitMatrix(i_Look.Kind) * Matrix4x4.CreateScale(size) * center;
            i_Target.Add(m_Meshes.GetData(i_Look.Kind, i_Level), local * objectMatrix, i_Look.Color);
            return;
        }
        CapsuleParts(size, out var body, out var top, out float capOffset, out bool hasMiddle);
        if (hasMiddle)
        {
            i_Target.Add(m_Meshes.GetData(MeshKind.Capsule, i_Level), body * center * objectMatrix, i_Look.Color);
        }
        // The inner halves of the caps lie inside the capsule and are never seen; the bottom dome is the top one turned over.
        var capScale = Matrix4x4.CreateScale(top);
        var topDome = capScale * Matrix4x4.CreateTranslation(0f, capOffset, 0f) * center;
        var bottomDome = capScale * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -capOffset, 0f) * center;
        i_Target.Add(m_Meshes.DomeData(i_Level), topDome * objectMatrix, i_Look.Color);
        i_Target.Add(m_Meshes.DomeData(i_Level), bottomDome * objectMatrix, i_Look.Color);
    }

    /// <summary>Draws a see-through shape at once in its own colour.</summary>
    private void DrawSeeThrough(in MeshDraw i_Draw)
    {
        var renderer = i_Draw.Renderer;
        int level = i_Draw.Level;
        m_Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(renderer.GetDrawColor());
        var objectMatrix = renderer.Transform.LocalToWorld;
        var kind = renderer.Mesh;
        var size = renderer.Size;
        var center = Matrix4x4.CreateTranslation(renderer.Center);
        DrawnMeshCount++;
        if (kind != MeshKind.Capsule)
        {
            var local = m_Meshes.UnitMatrix(kind) * Matrix4x4.CreateScale(size) * center;
            Raylib.DrawMesh(m_Meshes.Get(kind, level), m_Material, Matrix4x4.Transpose(local * objectMatrix));
            return;
        }
        CapsuleParts(size, out var body, out var top, out float capOffset, out bool hasMiddle);
        if (hasMiddle)
        {
            Raylib.DrawMesh(m_Meshes.Get(MeshKind.Capsule, level), m_Material, Matrix4x4.Transpose(body * center * objectMatrix));
        }
        // Through a see-through capsule the inner halves of its caps show, so they stay whole.
        var capScale = Matrix4x4.CreateScale(top);
        var topSphere = capScale * Matrix4x4.CreateTranslation(0f, capOffset, 0f) * center;
        var bottomSphere = capScale * Matrix4x4.CreateTranslation(0f, -capOffset, 0f) * center;
        Raylib.DrawMesh(m_Meshes.Sphere(level), m_Material, Matrix4x4.Transpose(topSphere * objectMatrix));
        Raylib.DrawMesh(m_Meshes.Sphere(level), m_Material, Matrix4x4.Transpose(bottomSphere * objectMatrix));
    }

    /// <summary>
    /// A capsule: its radius from the thinner of X and Z, a straight middle as long as the height leaves, two round
    /// caps. Gives the middle's unit matrix (before the centre), the caps' diameter and how far each sits from the centre.
    /// </summary>
    private void CapsuleParts(Vector3 i_Size, out Matrix4x4 o_Body, out float o_Diameter, out float o_CapOffset, out bool o_HasMiddle)
    {
        float radius = MathF.Min(i_Size.X, i_Size.Z) * 0.5f;
        float height = MathF.Max(i_Size.Y, radius * 2f);
        float middle = height - radius * 2f;
        o_CapOffset = middle * 0.5f;
        o_HasMiddle = middle > 1e-4f;
        o_Body = o_HasMiddle ? m_Meshes.UnitMatrix(MeshKind.Capsule) * Matrix4x4.CreateScale(radius * 2f, middle, radius * 2f) : default;
        o_Diameter = radius * 2f;
    }

    private void DrawParticles(in ViewProjection i_View)
    {
        if (m_Emitters.Count == 0)
        {
            return;
        }
        // Unlit, on both sides and without depth writes: small soft squares that never cut into each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var right = i_View.Right;
        var up = i_View.Up;
        foreach (var emitter in m_Emitters)
        {
            var particles = emitter.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var particle = ref particles[i];
                float half = particle.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                var p = particle.Position;
                var color = RaylibColors.From(particle.Color);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Vertex(p - r - u);
                Vertex(p + r - u);
                Vertex(p + r + u);
                Vertex(p - r + u);
                Rlgl.End();
                DrawnParticleCount++;
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 i_Position) => Rlgl.Vertex3f(i_Position.X, i_Position.Y, i_Position.Z);
}
