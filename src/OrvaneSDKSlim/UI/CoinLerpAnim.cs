using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// One reward coin's flight: it grows, drifts, resizes and then flies to the coin counter along a bent
/// path, taking the counter's size as it lands. The pooled coin element carries it.
/// </summary>
public class CoinLerpAnim : SpriteLerpAnim
{
    public CoinLerpAnimData m_LerpData;
    public RectTransform? m_TargetTransform;

    /// <summary>How far the final flight bends sideways, as a fraction of its length.</summary>
    public float m_ArcBend = 0.22f;

    /// <summary>Which side the path bends to: 1 to the left of the flight, -1 to the right.</summary>
    public float ArcSide { get; set; } = 1f;

    private Vector2 m_FlightFrom;
    private Vector2 m_FlightTo;
    private float m_FlightProgress;
    private Action? m_BeginFlight;
    private Action? m_LandCoin;
    private Func<float>? m_GetProgress;
    private Action<float>? m_SetProgress;

    public void Animate(RectTransform i_Start, RectTransform i_Destination, CoinLerpAnimData i_Data, Action<SpriteLerpAnim>? i_Callback)
    {
        CopyTarget(i_Start);
        Animate(i_Destination, i_Data, i_Callback);
    }

    /// <summary>Runs the whole flight from where the coin is; the callback gets the coin when it lands.</summary>
    public void Animate(RectTransform i_Destination, CoinLerpAnimData i_Data, Action<SpriteLerpAnim>? i_Callback)
    {
        if (rectTransform is null)
        {
            return;
        }
        World.Tweens.KillByTarget(this);
        m_LerpData = i_Data;
        m_TargetTransform = i_Destination;
        m_Callback = i_Callback;

        var destinationScale = i_Destination.Transform.LocalScale;
        var finalSize = i_Destination.Size * new Vector2(destinationScale.X, destinationScale.Y);
        var tweens = World.Tweens;
        tweens.Sequence()
            .Append(rectTransform.SizeTo(new Vector2(i_Data.InitialSizeDeltaAmount), i_Data.InitialSizeDeltaDuration).SetEase(i_Data.InitialSizeDeltaEase))
            .Append(rectTransform.AnchoredMoveTo(new Vector2(i_Data.MoveOffset.X, i_Data.MoveOffset.Y), i_Data.MoveDuration).SetRelative().SetEase(i_Data.MoveEase))
            .Append(rectTransform.SizeTo(new Vector2(i_Data.FinalSizeDeltaAmount), i_Data.FinalSizeDeltaDuration).SetEase(i_Data.FinalSizeDeltaEase))
            .AppendCallback(m_BeginFlight ??= BeginFlight)
            .Append(tweens.To(m_GetProgress ??= GetProgress, m_SetProgress ??= SetProgress, 1f, i_Data.FinalAnimData.Duration).SetEase(i_Data.FinalAnimData.Ease))
            .Join(rectTransform.SizeTo(finalSize, i_Data.FinalAnimData.Duration).SetEase(i_Data.FinalAnimData.Ease))
            .AppendCallback(m_LandCoin ??= Land)
            .SetTarget(this);
    }

    private void BeginFlight()
    {
        m_FlightFrom = rectTransform!.Position;
        m_FlightTo = m_TargetTransform?.Position ?? m_FlightFrom;
        m_FlightProgress = 0f;
    }

    private float GetProgress() => m_FlightProgress;

    /// <summary>A point of the straight flight pushed sideways by a half sine, so the ends stay put.</summary>
    private void SetProgress(float i_Progress)
    {
        m_FlightProgress = i_Progress;
        var line = m_FlightTo - m_FlightFrom;
        var side = new Vector2(-line.Y, line.X) * (m_ArcBend * ArcSide);
        var place = m_FlightFrom + line * i_Progress + side * MathF.Sin(MathF.PI * Math.Clamp(i_Progress, 0f, 1f));
        rectTransform!.Position = place;
    }
}
