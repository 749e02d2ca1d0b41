using Raylib_cs;
using Material = Engine.Presentation.Material;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// The three-colour gradient sky, drawn before the scene as a grid over the whole screen. The colour is worked
/// out at each corner of the grid from the direction it looks along, and blended across the cells, so each
/// pixel of the sky costs no more than a plain fill.
/// </summary>
/// <remarks>
/// The software renderer paid two powers a pixel for a per-pixel sky. The grid's rows run along the horizon as
/// it lies on screen (tilted while the camera shakes), and one row edge lies on it: the blend turns a corner
/// there, from the gentle top side to the steep bottom one, which a cell across it would smear. Rows of under
/// two degrees keep the blended colour within about a step of the exact one elsewhere.
/// </remarks>
internal sealed class SkyShader : IDisposable
{
    private const int k_Columns = 8;
    private const int k_Rows = 40;

    private const string k_FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor.rgb, 1.0);
        }
        """;

    // Row edges across the horizon, the horizon's own among them, and the colour at each grid corner.
    private readonly float[] m_RowEdges = new float[k_Rows + 2];
    private readonly Raylib_cs.Color[] m_Corners = new Raylib_cs.Color[(k_Rows + 2) * (k_Columns + 1)];

    public SkyShader()
    {
        // No vertex source: raylib's default one places the grid and passes the corner colours on.
        Shader = Raylib.LoadShaderFromMemory(null, k_FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Fills the screen with <paramref name="i_Sky"/> seen through <paramref name="i_View"/>.</summary>
    public void Draw(Material i_Sky, in ViewProjection i_View, int i_ScreenWidth, int i_ScreenHeight)
    {
        var gradient = SkyGradient.From(i_Sky);
        var right = i_View.Right * i_View.HalfExtents.X;
        var up = i_View.Up * i_View.HalfExtents.Y;
        float width = i_ScreenWidth;
        float height = i_ScreenHeight;

        // The height of the view direction is linear across the screen: h(p) = h0 + dot(slope, p) in pixels.
        var slope = new Vector2(2f * right.Y / width, -2f * up.Y / height);
        float h0 = i_View.Forward.Y - right.Y + up.Y;
        float slopeLength = slope.Length();
        // Across is the way the sky's colour changes, along is the horizon; looking straight up or down, any will do.
        var across = slopeLength > 1e-7f ? slope / slopeLength : Vector2.UnitY;
        var along = new Vector2(-across.Y, across.X);
        var origin = slopeLength > 1e-7f ? -h0 / slopeLength * across : Vector2.Zero;

        // The screen's extent along and across, seen from a point on the horizon.
        float alongMin = float.MaxValue, alongMax = float.MinValue, acrossMin = float.MaxValue, acrossMax = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var point = new Vector2((corner & 1) * width, (corner >> 1) * height) - origin;
            float a = Vector2.Dot(point, along);
            float b = Vector2.Dot(point, across);
            alongMin = MathF.Min(alongMin, a);
            alongMax = MathF.Max(alongMax, a);
            acrossMin = MathF.Min(acrossMin, b);
            acrossMax = MathF.Max(acrossMax, b);
        }
        int rowEdges = RowEdges(acrossMin, acrossMax);

        for (int row = 0; row < rowEdges; row++)
        {
            for (int column = 0; column <= k_Columns; column++)
            {
                var pixel = Corner(origin, along, across, alongMin, alongMax, column, m_RowEdges[row]);
                var direction = i_View.Forward + (2f * pixel.X / width - 1f) * right + (1f - 2f * pixel.Y / height) * up;
                m_Corners[row * (k_Columns + 1) + column] = RaylibColors.From(gradient.Sample(direction));
            }
        }

        Raylib.BeginShaderMode(Shader);
        // The grid's winding follows the horizon's tilt, so both sides are drawn.
        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit((rowEdges - 1) * k_Columns * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int row = 0; row + 1 < rowEdges; row++)
        {
            for (int column = 0; column < k_Columns; column++)
            {
                var a = Corner(origin, along, across, alongMin, alongMax, column, m_RowEdges[row]);
                var b = Corner(origin, along, across, alongMin, alongMax, column, m_RowEdges[row + 1]);
                var c = Corner(origin, along, across, alongMin, alongMax, column + 1, m_RowEdges[row + 1]);
                var d = Corner(origin, along, across, alongMin, alongMax, column + 1, m_RowEdges[row]);
                int first = row * (k_Columns + 1) + column;
                int next = first + k_Columns + 1;
                Vertex(a, m_Corners[first]);
                Vertex(b, m_Corners[next]);
                Vertex(c, m_Corners[next + 1]);
                Vertex(a, m_Corners[first]);
                Vertex(c, m_Corners[next + 1]);
                Vertex(d, m_Corners[first + 1]);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>Fills the row edges evenly from one side of the screen to the other, with the horizon's added; returns their count.</summary>
    private int RowEdges(float i_Min, float i_Max)
    {
        int count = 0;
        for (int row = 0; row <= k_Rows; row++)
        {
            float edge = i_Min + (i_Max - i_Min) * row / k_Rows;
            if (count > 0 && m_RowEdges[count - 1] < 0f && edge > 0f)
            {
                m_RowEdges[count++] = 0f;
            }
            m_RowEdges[count++] = edge;
        }
        return count;
    }

    private static Vector2 Corner(Vector2 i_Origin, Vector2 i_Along, Vector2 i_Across, float i_AlongMin, float i_AlongMax, int i_Column, float i_AcrossAt) =>
        i_Origin + (i_AlongMin + (i_AlongMax - i_AlongMin) * i_Column / k_Columns) * i_Along + i_AcrossAt * i_Across;

    private static void Vertex(Vector2 i_Pixel, Raylib_cs.Color i_Color)
    {
        Rlgl.Color4ub(i_Color.R, i_Color.G, i_Color.B, 255);
        Rlgl.Vertex2f(i_Pixel.X, i_Pixel.Y);
    }
}
