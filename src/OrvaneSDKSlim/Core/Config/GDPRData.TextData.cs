namespace OrvaneSDKSlim;

public partial class GDPRData
{
    /// <summary>The consent screen's wording; the agree line is shown word for word, spelling included.</summary>
    public class TextData
    {
        public string TitleText = "We've updated our Terms";
        public string TermsOfServiceLinkText = "Terms of Service";
        public string PrivacyPolicyLinkText = "Privacy Policy";
        public string AgreeConditionText = "By tapping \"Accept\" you aggree to them";
        public string AcceptButtonText = "Accept";
    }
}
