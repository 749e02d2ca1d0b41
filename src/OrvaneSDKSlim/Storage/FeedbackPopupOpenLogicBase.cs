namespace OrvaneSDKSlim;

/// <summary>Decides whether the feedback popup should open now.</summary>
public abstract class FeedbackPopupOpenLogicBase
{
    public abstract bool ShouldOpen();
}
