namespace OrvaneSDKSlim;

/// <summary>Whether the mediation SDK thinks a consent dialog applies to this user, as it reports on initialising.</summary>
public enum eConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
