using System.Globalization;
using BatRush.Players;
using Engine.Scheduling;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// The layer that stays on screen during play: the level caption, the coin counter and the invisible
/// full-screen surface that hands the finger to the input manager. It also flies reward coins from a
/// start element to the counter, each landing coin adding its share to the stored coins.
/// </summary>
/// <remarks>
/// A reward of n coins flies at most AmountCoins sprites; each sprite adds ceiling(n / sprites) and the last
/// one adds what is left, so the stored coins grow by exactly n and the counter rises coin by coin. Only
/// one reward is tracked: a second one before the first has landed takes over its remaining amount.
/// </remarks>
public class HUDManager : Singleton<HUDManager>
{
    private const float k_LevelTextFade = 0.2f;

    public ExtendedButton? m_InputButton;
    public CoinUpdater? m_CoinUpdater;
    public Text? m_LevelText;

    public int m_FullAmountCoinsToReceive;
    public int m_AmountCoinsReceivedPerAnim;
    public Action? m_CoinAnimCallback;

    private Action<PointerEventData>? m_InputDown;
    private Action<PointerEventData>? m_InputUp;
    private Action<SpriteLerpAnim>? m_ReceiveCoins;

    // The next coin's launch time, for the one sequence that launches a reward's coins.
    private double m_NextCoinDue;
    private Func<bool>? m_IsNextCoinDue;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        SetRefs();
    }

    public void SetRefs()
    {
        m_InputButton ??= SceneObject.FindChildComponent<ExtendedButton>("Input");
        m_CoinUpdater ??= SceneObject.FindChildComponent<CoinUpdater>("Top Coins");
        m_LevelText ??= SceneObject.FindChildComponent<Text>("Level ID");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_InputButton?.Setup(null, m_InputDown ??= InputDown, m_InputUp ??= InputUp);
        GameManagerBase.OnGameReset += OnReset;
        GameManagerBase.OnLevelReset += OnReset;
        GameManagerBase.OnLevelFailed += OnLevelFailed;
        GameManagerBase.OnLevelFailedNoContinue += OnLevelFailed;
        OnReset();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_InputButton?.ResetState();
        GameManagerBase.OnGameReset -= OnReset;
        GameManagerBase.OnLevelReset -= OnReset;
        GameManagerBase.OnLevelFailed -= OnLevelFailed;
        GameManagerBase.OnLevelFailedNoContinue -= OnLevelFailed;
    }

    /// <summary>
    /// Flies the reward from <paramref name="i_SpawnRectTransform"/> to the counter and calls back once the
    /// last coin has landed; a flight of no coins calls back at once.
    /// </summary>
    public void AnimateCoins(int i_CoinAmount, RectTransform i_SpawnRectTransform, Action? i_Callback)
    {
        var animation = GameConfig.Instance?.HUD.CoinUIAnimData ?? new CoinUIAnimData();
        m_CoinAnimCallback = i_Callback;
        m_FullAmountCoinsToReceive = i_CoinAmount;
        int shown = Math.Min(animation.AmountCoins, i_CoinAmount);
        if (shown <= 0)
        {
            // Nothing to fly: add what there is and call back at once, so a screen waiting for the
            // landing never hangs.
            m_CoinAnimCallback = null;
            if (i_CoinAmount > 0)
            {
                StorageManager.Instance.CoinsAmount += i_CoinAmount;
            }
            i_Callback?.Invoke();
            return;
        }
        m_AmountCoinsReceivedPerAnim = (int)MathF.Ceiling((float)i_CoinAmount / shown);
        int count = (int)MathF.Ceiling((float)i_CoinAmount / m_AmountCoinsReceivedPerAnim);
        StartSequence(LaunchCoins(count, animation, i_SpawnRectTransform));
    }

    /// <summary>A coin landed: add its share, hand it back to the pool and call back when the whole reward is in.</summary>
    public void ReceiveCoins(SpriteLerpAnim i_CoinAnimated)
    {
        PoolManager.Instance.Queue(ePoolType.CoinUI, i_CoinAnimated.SceneObject);
        AddShare();
    }

    private void AddShare()
    {
        StorageManager.Instance.CoinsAmount += Math.Min(m_FullAmountCoinsToReceive, m_AmountCoinsReceivedPerAnim);
        m_FullAmountCoinsToReceive -= m_AmountCoinsReceivedPerAnim;
        if (m_FullAmountCoinsToReceive <= 0)
        {
            var callback = m_CoinAnimCallback;
            m_CoinAnimCallback = null;
            callback?.Invoke();
        }
    }

    // The pointer data is not needed beyond where the finger is.
    public void InputDown(PointerEventData i_Data) => InputManager.Instance.InputDown(i_Data.Position);

    public void InputUp(PointerEventData i_Data) => InputManager.Instance.InputUp();

    public void UpdateCurrentLevelText()
    {
        if (m_LevelText is not null)
        {
            m_LevelText.Content = "Level " + StorageManager.Instance.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnReset()
    {
        UpdateCurrentLevelText();
        FadeLevelText(1f);
    }

    public void OnLevelFailed() => FadeLevelText(0f);

    private void FadeLevelText(float i_Alpha)
    {
        if (m_LevelText is null)
        {
            return;
        }
        m_LevelText.KillTweens();
        m_LevelText.FadeTo(i_Alpha, k_LevelTextFade);
    }

    /// <summary>
    /// Launches coin i when the delay between coins times i has passed since the call, as if each coin
    /// waited on its own, but in one sequence, so a reward of many coins makes one iterator, not one a coin.
    /// </summary>
    private IEnumerator<SequenceStep> LaunchCoins(int i_Count, CoinUIAnimData i_Animation, RectTransform i_Start)
    {
        double start = World.Clock.GameTime;
        m_IsNextCoinDue ??= IsNextCoinDue;
        for (int i = 0; i < i_Count; i++)
        {
            m_NextCoinDue = start + i_Animation.DelayBetweenCoins * i;
            yield return SequenceStep.Until(m_IsNextCoinDue);
            LaunchCoin(i, i_Animation, i_Start);
        }
    }

    // A game-seconds wait's own test, so coin i lands on the frame its own wait would have ended.
    private bool IsNextCoinDue() => World.Clock.GameTime >= m_NextCoinDue - 1e-9;

    private void LaunchCoin(int i_Index, CoinUIAnimData i_Animation, RectTransform i_Start)
    {
        var target = m_CoinUpdater?.CoinTarget;
        var coin = PoolManager.Instance.Dequeue(ePoolType.CoinUI);
        var flight = coin?.GetComponent<CoinLerpAnim>();
        if (coin is null || flight is null || target is null)
        {
            // Nothing to fly: the share still arrives, so the reward always completes.
            if (coin is not null)
            {
                PoolManager.Instance.Queue(ePoolType.CoinUI, coin);
            }
            AddShare();
            return;
        }
        coin.Transform.SetParent(target.Transform, i_WorldPositionStays: true);
        // Neighbouring coins bend to opposite sides, so the reward fans out on its way up.
        flight.ArcSide = i_Index % 2 == 0 ? 1f : -1f;
        flight.Animate(i_Start, target, i_Animation.AnimData, m_ReceiveCoins ??= ReceiveCoins);
    }
}
