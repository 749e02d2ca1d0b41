using System.Globalization;
using Engine.Tweens;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>
/// Counts enemy kills that follow each other closely and shows the count as "x2", "x3"... The counter pops
/// in on the first kill, bounces on each further one and settles through two more scale steps; when those
/// play out without another kill, the combo ends. The window for the next kill is therefore the length of
/// the counter's animation in game time, which slow motion stretches.
/// </summary>
public class ComboManager : Singleton<ComboManager>
{
    // The counter's texts, made once each when the manager wakes, so a kill allocates no string.
    private static readonly string?[] s_CountTexts = new string?[100];

    public Text? m_ComboText;

    private int m_CurrentCombo;
    private Tween m_ShowSequence;
    private ComboParametersEditor.ComboArea? m_CurrentComboArea;

    // Made once, so a kill allocates no delegates.
    private Action? m_HideCombo;
    private Action? m_ResetTextScale;

    /// <summary>Kills in the current combo; 0 while none runs.</summary>
    public int CurrentCombo => m_CurrentCombo;

    /// <summary>The combo area whose cheer was shown last, or none.</summary>
    public ComboParametersEditor.ComboArea? CurrentComboArea => m_CurrentComboArea;

    /// <summary>The running counter animation, or none.</summary>
    public Tween ShowSequence => m_ShowSequence;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_HideCombo = HideCombo;
        m_ResetTextScale = ResetTextScale;
        // Every count text is made here, with the level's other set-up, so no kill makes one, however long the combo.
        for (int count = 1; count < s_CountTexts.Length; count++)
        {
            CountText(count);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
    }

    /// <summary>Counts one enemy kill: the counter pops or bounces, a cheer may show, and the combo ends when the animation plays out.</summary>
    public void AddCombo()
    {
        // Killed without completing, so the old animation's end-of-combo step never runs.
        m_ShowSequence.Kill();
        if (m_ComboText is not null)
        {
            m_ShowSequence = BuildSequence(m_ComboText.Transform);
        }
        m_CurrentCombo++;
        string cheer = GetComboText(out bool isSpawnConfetti);
        if (!CheerTextManager.IsInstanceNull)
        {
            CheerTextManager.Instance.ShowCheerText(cheer, isSpawnConfetti);
        }
        if (m_ComboText is not null)
        {
            m_ComboText.Content = CountText(m_CurrentCombo);
        }
    }

    /// <summary>Ends the combo: the counter empties and the count goes back to 0. The last cheer area is kept.</summary>
    public void HideCombo()
    {
        m_ShowSequence.Kill();
        m_ShowSequence = Tween.None;
        if (m_ComboText is not null)
        {
            m_ComboText.Content = "";
        }
        m_CurrentCombo = 0;
    }

    /// <summary>
    /// The cheer for the current count: the first area, in the authored order, that the count has reached and
    /// that is not the one shown last. Empty when none qualifies. Every area must hold at least one word.
    /// </summary>
    public string GetComboText(out bool i_IsSpawnConfetti)
    {
        var areas = FeedbackTuning.Combo.ComboAreas;
        for (int i = 0; i < areas.Length; i++)
        {
            var area = areas[i];
            if (area.RequiredCombo > m_CurrentCombo || ReferenceEquals(area, m_CurrentComboArea))
            {
                continue;
            }
            m_CurrentComboArea = area;
            i_IsSpawnConfetti = area.IsSpawnConfetti;
            return area.Texts[World.Random.Range(0, area.Texts.Length)];
        }
        i_IsSpawnConfetti = false;
        return "";
    }

    private static string CountText(int i_Count)
    {
        if (i_Count >= s_CountTexts.Length)
        {
            return string.Format(CultureInfo.InvariantCulture, "x{0}", i_Count);
        }
        return s_CountTexts[i_Count] ??= string.Format(CultureInfo.InvariantCulture, "x{0}", i_Count);
    }

    private Tween BuildSequence(Transform i_Text)
    {
        var tuning = FeedbackTuning.Combo;
        var sequence = World.Tweens.Sequence();
        if (m_CurrentCombo == 0)
        {
            i_Text.LocalScale = Vector3.Zero;
            sequence.Append(i_Text.ScaleTo(tuning.Scale1Value, tuning.Scale1Duration).SetEase(tuning.Scale1Ease));
        }
        else
        {
            // However the bounce stops, the counter is back at its resting size for what follows.
            sequence.Append(i_Text.PunchScale(tuning.PunchScale, tuning.PunchScaleDuration, tuning.PunchScaleVibration, tuning.PunchScaleElasticity)
                .OnKill(m_ResetTextScale));
        }
        sequence.Append(i_Text.ScaleTo(tuning.Scale2Value, tuning.Scale2Duration).SetEase(tuning.Scale2Ease))
            .Append(i_Text.ScaleTo(tuning.Scale3Value, tuning.Scale3Duration).SetEase(tuning.Scale3Ease))
            .OnComplete(m_HideCombo);
        return sequence;
    }

    private void ResetTextScale()
    {
        if (m_ComboText is { IsDestroyed: false })
        {
            m_ComboText.Transform.LocalScale = Vector3.One;
        }
    }

    private void OnLevelLoaded()
    {
        if (m_ComboText is not null)
        {
            m_ComboText.Content = "";
        }
        m_CurrentComboArea = null;
        m_CurrentCombo = 0;
    }
}
