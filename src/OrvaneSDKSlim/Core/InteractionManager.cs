namespace OrvaneSDKSlim;

/// <summary>Holds the rate-us popup, which sits on its own canvas below this manager, and offers to show and close it.</summary>
public class InteractionManager : Singleton<InteractionManager>
{
    public RateUsPopUp? RateUsPopUp;

    /// <summary>The look of the popup.</summary>
    public RateUsPopupSchema? SelectedSchema
    {
        get => RateUsPopUp?.SelectedSchema;
        set
        {
            if (RateUsPopUp is not null && value is not null)
            {
                RateUsPopUp.SelectedSchema = value;
                RateUsPopUp.ApplySchema();
            }
        }
    }

    public void ShowRateUsPopup() => RateUsPopUp?.ShowRateUs();

    public void CloseRateUsPopup() => RateUsPopUp?.CloseRateUs();
}
