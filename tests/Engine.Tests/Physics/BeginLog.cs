using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Adds "frame:receiver>other" to a list shared by several objects for every collision begin, so the order across objects shows.</summary>
internal sealed class BeginLog : Component
{
    public List<string> Lines { get; set; } = new();

    protected override void OnCollisionEnter(Collision i_Collision) =>
        Lines.Add($"{World.Clock.FrameCount}:{SceneObject.Name}>{i_Collision.Collider.SceneObject.Name}");
}
