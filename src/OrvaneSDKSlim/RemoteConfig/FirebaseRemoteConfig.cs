namespace OrvaneSDKSlim;

/// <summary>The game's remote values: the SDK's set, unchanged.</summary>
public class FirebaseRemoteConfig : FirebaseRemoteConfigBase
{
    public override void SetDefaults() => base.SetDefaults();
}
