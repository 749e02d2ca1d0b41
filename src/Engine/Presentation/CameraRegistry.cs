namespace Engine.Presentation;

/// <summary>The enabled cameras of one world, in the order they were enabled; kept in a world slot.</summary>
public sealed class CameraRegistry
{
    /// <summary>The tag that marks the game's own camera.</summary>
    public const string k_MainCameraTag = "MainCamera";

    private readonly List<Camera> m_Cameras = new();

    public IReadOnlyList<Camera> Cameras => m_Cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var camera in m_Cameras)
            {
                if (camera.SceneObject.CompareTag(k_MainCameraTag))
                {
                    return camera;
                }
            }
            return m_Cameras.Count > 0 ? m_Cameras[0] : null;
        }
    }

    internal void Add(Camera i_Camera) => m_Cameras.Add(i_Camera);

    internal void Remove(Camera i_Camera) => m_Cameras.Remove(i_Camera);
}
