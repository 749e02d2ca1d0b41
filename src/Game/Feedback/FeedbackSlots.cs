namespace BatRush.Feedback;

/// <summary>The handlers of the feedback parts' class-wide notifications in one world; each starts with one empty handler.</summary>
internal sealed class FeedbackSlots
{
    public UpdateSlowMotionEvent OnTurnOnSlowMotion = static () => { };
    public UpdateSlowMotionEvent OnTurnOffSlowMotion = static () => { };
    public UpdateSlowMotionTargetsEvent OnAddSlowMotionTarget = static _ => { };
    public UpdateSlowMotionTargetsEvent OnRemoveSlowMotionTarget = static _ => { };
}
