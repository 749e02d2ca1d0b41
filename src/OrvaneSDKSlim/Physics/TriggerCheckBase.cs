using BatRush.Enemies;
using Engine.Physics;

namespace OrvaneSDKSlim;

/// <summary>
/// A tag-filtered presence trigger: it tracks whether an object carrying one of <see cref="TagsToCheck"/>
/// is inside it and raises <see cref="OnIsActive"/> and <see cref="OnIsNotActive"/> when that presence
/// starts and ends. It never listens to level events.
/// </summary>
/// <remarks>
/// Only the first counted object is kept while the presence lasts. Any counted object leaving clears the
/// presence, even with another still inside; that one's next physics step inside sets it again.
/// </remarks>
public class TriggerCheckBase : Component
{
    /// <summary>The tags that count.</summary>
    public eTags[] TagsToCheck = [];

    /// <summary>The counted object(s) inside.</summary>
    public readonly List<SceneObject> ObjectsInsideTrigger = new();

    /// <summary>Raised when <see cref="IsActive"/> becomes true.</summary>
    public event Action? OnIsActive;

    /// <summary>Raised when <see cref="IsActive"/> becomes false.</summary>
    public event Action? OnIsNotActive;

    /// <summary>A counted object is inside.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True when the name of a member of <see cref="TagsToCheck"/> is exactly <paramref name="i_Tag"/>.</summary>
    public bool CheckTag(string i_Tag)
    {
        foreach (var tag in TagsToCheck)
        {
            if (string.Equals(NameOf(tag), i_Tag, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    // The names without formatting the enumeration, which would allocate on every physics step.
    private static string NameOf(eTags i_Tag) => i_Tag switch
    {
        eTags.Player => nameof(eTags.Player),
        eTags.Destroyable => nameof(eTags.Destroyable),
        _ => i_Tag.ToString(),
    };

    /// <summary>Forgets any presence.</summary>
    public virtual void Reset()
    {
        IsActive = false;
        ObjectsInsideTrigger.Clear();
    }

    protected override void OnTriggerEnter(Collider i_Other) => Enter(i_Other.SceneObject);

    protected override void OnTriggerStay(Collider i_Other) => Enter(i_Other.SceneObject);

    protected override void OnTriggerExit(Collider i_Other)
    {
        var other = i_Other.SceneObject;
        if (!IsActive || !CheckTag(other.Tag))
        {
            return;
        }
        IsActive = false;
        ObjectsInsideTrigger.Remove(other);
        OnIsNotActive?.Invoke();
    }

    private void Enter(SceneObject i_Other)
    {
        if (IsActive || !CheckTag(i_Other.Tag))
        {
            return;
        }
        IsActive = true;
        if (!ObjectsInsideTrigger.Contains(i_Other))
        {
            ObjectsInsideTrigger.Add(i_Other);
        }
        OnIsActive?.Invoke();
    }
}
