namespace Engine.Characters;

/// <summary>
/// Which clip an <see cref="AnimationController"/> plays for its parameters. A loop rule applies while its
/// bool parameter is true (or always, without one) and keeps playing; an action rule starts when its trigger
/// is set, consumes the trigger and plays its clip once. An int parameter, when named, picks the clip:
/// its value indexes <see cref="Clips"/>, wrapping round when it is out of range.
/// </summary>
public sealed class AnimationRule
{
    public AnimationRule(string? i_Bool, string? i_Trigger, string? i_Variant, PoseClip[] i_Clips)
    {
        if (i_Clips.Length == 0)
        {
            throw new ArgumentException("An animation rule needs at least one clip.", nameof(i_Clips));
        }
        Bool = i_Bool;
        Trigger = i_Trigger;
        Variant = i_Variant;
        Clips = i_Clips;
    }

    /// <summary>The bool parameter a loop rule waits for; null for a rule that always applies.</summary>
    public string? Bool { get; }

    /// <summary>The trigger that starts an action rule; null for a loop rule.</summary>
    public string? Trigger { get; }

    /// <summary>The int parameter that picks the clip; null plays the first.</summary>
    public string? Variant { get; }

    public IReadOnlyList<PoseClip> Clips { get; }

    public bool IsAction => Trigger is not null;

    /// <summary>Plays while <paramref name="i_Bool"/> is true (null: always), the clip picked by <paramref name="i_Variant"/>.</summary>
    public static AnimationRule Loop(string? i_Bool, string? i_Variant, params PoseClip[] i_Clips) => new(i_Bool, null, i_Variant, i_Clips);

    /// <summary>Plays once when <paramref name="i_Trigger"/> is set, the clip picked by <paramref name="i_Variant"/>.</summary>
    public static AnimationRule Action(string i_Trigger, string? i_Variant, params PoseClip[] i_Clips) => new(null, i_Trigger, i_Variant, i_Clips);

    public PoseClip Pick(int i_Variant)
    {
        int count = Clips.Count;
        return Clips[((i_Variant % count) + count) % count];
    }
}
