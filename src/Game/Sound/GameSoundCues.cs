using Engine.Presentation;

namespace BatRush.Sounds;

/// <summary>
/// When the game's sounds play: the music loop from the first frame, a jingle when a level is won or lost,
/// and a coin each time the stored coins grow (so a reward rings once per landing coin).
/// </summary>
public class GameSoundCues : Component
{
    public AudioClip? m_Music;
    public AudioClip? m_Coin;
    public AudioClip? m_Win;
    public AudioClip? m_Lose;

    private int m_LastCoins;
    private CoinsAmountChanged? m_OnCoinsChanged;
    private GameManagerBase.LevelEvent? m_OnWin;
    private GameManagerBase.LevelEvent? m_OnLose;

    protected override void OnEnable()
    {
        m_LastCoins = StorageManager.Instance.CoinsAmount;
        StorageManagerBase.OnCoinsAmountChanged += m_OnCoinsChanged ??= OnCoinsChanged;
        GameManagerBase.OnLevelCompleted += m_OnWin ??= OnWin;
        GameManagerBase.OnLevelFailedNoContinue += m_OnLose ??= OnLose;
        GameManagerBase.OnLevelFailed += m_OnLose;
    }

    protected override void OnDisable()
    {
        StorageManagerBase.OnCoinsAmountChanged -= m_OnCoinsChanged;
        GameManagerBase.OnLevelCompleted -= m_OnWin;
        GameManagerBase.OnLevelFailedNoContinue -= m_OnLose;
        GameManagerBase.OnLevelFailed -= m_OnLose;
    }

    protected override void Start() => SoundManager.Instance.PlayMusic(m_Music);

    private void OnCoinsChanged(int i_NewAmount)
    {
        if (i_NewAmount > m_LastCoins)
        {
            SoundManager.Instance.PlaySFX(m_Coin, 0.7f);
        }
        m_LastCoins = i_NewAmount;
    }

    private void OnWin() => SoundManager.Instance.PlaySFX(m_Win, 1f);

    private void OnLose() => SoundManager.Instance.PlaySFX(m_Lose, 1f);
}
