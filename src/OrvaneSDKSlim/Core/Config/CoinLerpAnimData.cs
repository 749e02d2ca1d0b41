using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>
/// The flight of one reward coin: it grows, drifts by <see cref="MoveOffset"/>, resizes, then flies to
/// the coin counter with <see cref="FinalAnimData"/>'s duration and curve.
/// </summary>
public struct CoinLerpAnimData
{
    /// <summary>Edge length of the coin after its first growth.</summary>
    public float InitialSizeDeltaAmount;
    public float InitialSizeDeltaDuration;
    public Ease InitialSizeDeltaEase;

    /// <summary>Only x and y are used: a move of the anchored position relative to where the coin is.</summary>
    public Vector3 MoveOffset;
    public float MoveDuration;
    public Ease MoveEase;

    /// <summary>Edge length of the coin before its final flight.</summary>
    public float FinalSizeDeltaAmount;
    public float FinalSizeDeltaDuration;
    public Ease FinalSizeDeltaEase;

    public TweenData FinalAnimData;
}
