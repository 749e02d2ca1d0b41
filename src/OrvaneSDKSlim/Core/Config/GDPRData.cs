namespace OrvaneSDKSlim;

/// <summary>Consent settings: whether the game asks for consent, the two document addresses and the screen's wording.</summary>
public partial class GDPRData
{
    public bool IsGDPRRequired;
    public string PrivacyPolicyURL = "";
    public string TermsOfServiceURL = "";
    public TextData Text = new();
}
