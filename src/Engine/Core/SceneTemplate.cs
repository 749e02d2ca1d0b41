/*
 * Wraps a delegate as a template: each Instantiate call runs it again, with no result cached here.
 */
namespace Engine;

/// <summary>A template made from a builder function.</summary>
public sealed class SceneTemplate(string i_Name, Func<SceneObject?, SceneObject> i_Build) : ISceneTemplate
{
    private readonly Func<SceneObject?, SceneObject> m_Build = i_Build;

    public string Name { get; } = i_Name;

    /// <summary>
    /// Passes the parent on unchanged, null included; only the delegate can attach the object to
    /// it.
    /// </summary>
    public SceneObject Instantiate(SceneObject? i_Parent) => m_Build(i_Parent);

    public override string ToString() => Name;
}
