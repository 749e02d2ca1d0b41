namespace BatRush.Feedback;

/// <summary>
/// Pans a mesh's texture by moving its texture coordinates: at start the mesh is replaced by a private copy
/// whose coordinates are scaled by <see cref="UVScale"/>, then every frame they move by
/// <see cref="UVPanDirection"/> × <see cref="AnimationSpeed"/> per second. Objects sharing a mesh pan apart.
/// </summary>
public class UVPanner : Component
{
    public float AnimationSpeed = 1f;
    public Vector2 UVPanDirection = Vector2.UnitX;
    public Vector2 UVScale = Vector2.One;
    public MeshFilter? MeshFilter;

    private Vector2[] m_Coordinates = [];

    protected override void Awake() => MeshFilter ??= GetComponent<MeshFilter>();

    protected override void Start()
    {
        if (MeshFilter?.Mesh is not { } shared)
        {
            return;
        }
        var own = shared.Copy();
        MeshFilter.Mesh = own;
        m_Coordinates = own.TextureCoordinates;
        for (int i = 0; i < m_Coordinates.Length; i++)
        {
            m_Coordinates[i] *= UVScale;
        }
    }

    protected override void Update()
    {
        var step = UVPanDirection * (AnimationSpeed * World.Clock.DeltaTime);
        for (int i = 0; i < m_Coordinates.Length; i++)
        {
            m_Coordinates[i] += step;
        }
    }
}
