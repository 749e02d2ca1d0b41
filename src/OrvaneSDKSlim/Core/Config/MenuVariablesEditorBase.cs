using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>The SDK's share of the menus group of the configuration asset: timings of the game-flow screens and the consent settings.</summary>
public abstract class MenuVariablesEditorBase
{
    /// <summary>Not read by this game.</summary>
    public bool UseScreenSettings;

    /// <summary>Not read by this game.</summary>
    public bool OpenLevelFailedScreenAfterReviveScreen;

    /// <summary>Seconds before the "no thanks" choice appears on the level-completed and revive screens.</summary>
    public float TimeToShowNoThanks = 2f;

    /// <summary>Not read by this game.</summary>
    public float ShowNoThanksDuration = 1f;

    /// <summary>Not read by this game.</summary>
    public Ease ShowNoThanksEase = Ease.InOutQuad;

    /// <summary>Seconds the revive offer stays open.</summary>
    public float TimeToAllowRevive = 10f;

    public GDPRData GDPR = new();
}
