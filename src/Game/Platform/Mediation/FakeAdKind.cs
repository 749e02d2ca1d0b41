/*
 * Selects an ad's timing, texts, reward and the notifications it raises.
 */
namespace BatRush.Platform.Mediation;

public enum FakeAdKind
{
    Interstitial,
    Rewarded,
}
