namespace Engine;

/// <summary>Something that creates the same object tree on demand: a level template, an effect, a pooled coin.</summary>
public interface ISceneTemplate
{
    string Name { get; }

    /// <summary>Builds a new instance under <paramref name="i_Parent"/> (null: the scene root) and returns its root.</summary>
    SceneObject Instantiate(SceneObject? i_Parent);
}
