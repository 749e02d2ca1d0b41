using System.Globalization;
using Engine.Scheduling;
using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// A shop's coin balance: a number beside a money icon, both punching whenever the number is rewritten.
/// A coin reward flies in as up to five bills from where it was earned; each adds its share to the
/// balance as it lands, so the number climbs in steps to exactly the reward.
/// </summary>
/// <remarks>
/// Each bill carries its own share: the reward is split as evenly as whole coins allow (203 is 41, 41, 41,
/// 40 and 40), a reward under five coins flies one bill per coin, and a second reward started while bills
/// of the first are still flying changes nothing about them.
/// </remarks>
public class MoneyDisplay : Component
{
    public const int k_BillCount = 5;
    public const float k_BillInterval = 0.1f;

    public RectTransform? m_MoneyIcon;
    public Text? m_MoneyText;

    /// <summary>Makes one bill; its root must carry a <see cref="TweenableMoneyBill"/>.</summary>
    public ISceneTemplate? m_BillTemplate;

    public MoneyPulseTweenSettings m_PulseTweenSettings = new();

    /// <summary>Coins of each bill of the latest reward, the smaller share when they differ.</summary>
    public int m_Step;

    private Sequence? m_BillSequence;
    private Action? m_OnCoinsChanged;
    private Action<TweenableMoneyBill>? m_OnBillLanded;

    /// <summary>True while bills of a reward are still being launched.</summary>
    public bool IsLaunching => m_BillSequence is { IsRunning: true };

    protected override void OnEnable()
    {
        ShopManager.SpentOrEarnedCoins += m_OnCoinsChanged ??= UpdateMoneyText;
        UpdateMoneyText();
    }

    protected override void OnDisable() => ShopManager.SpentOrEarnedCoins -= m_OnCoinsChanged;

    /// <summary>
    /// Launches the reward's bills from <paramref name="i_StartPosition"/> (canvas units) one after another and
    /// calls back when the last has left; the balance is complete only once they have all landed. Nothing to
    /// add calls back at once.
    /// </summary>
    public void TweenMoneyAmount(int i_Amount, Vector2 i_StartPosition, Action i_Callback)
    {
        ArgumentNullException.ThrowIfNull(i_Callback);
        if (i_Amount <= 0)
        {
            m_Step = 0;
            i_Callback();
            return;
        }
        int bills = Math.Min(k_BillCount, i_Amount);
        m_Step = i_Amount / bills;
        m_BillSequence = StartSequence(LaunchBills(i_Amount, bills, i_StartPosition, i_Callback));
    }

    /// <summary>Writes the balance and punches the number and the icon.</summary>
    public void UpdateMoneyText()
    {
        if (m_MoneyText is not null)
        {
            m_MoneyText.Content = ShopManager.Instance.PlayerMoney.ToString(CultureInfo.InvariantCulture);
            Punch(m_MoneyText.Transform);
        }
        if (m_MoneyIcon is not null)
        {
            Punch(m_MoneyIcon.Transform);
        }
    }

    private IEnumerator<SequenceStep> LaunchBills(int i_Amount, int i_Bills, Vector2 i_StartPosition, Action i_Callback)
    {
        int remainder = i_Amount % i_Bills;
        for (int i = 0; i < i_Bills; i++)
        {
            // The first bills take the coins that do not divide evenly.
            LaunchBill(m_Step + (i < remainder ? 1 : 0), i_StartPosition);
            yield return SequenceStep.Seconds(k_BillInterval);
        }
        m_BillSequence = null;
        i_Callback();
    }

    private void LaunchBill(int i_Amount, Vector2 i_StartPosition)
    {
        if (m_BillTemplate is null || m_MoneyIcon is null)
        {
            AddCoins(i_Amount);
            return;
        }
        var parent = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : SceneObject;
        var bill = m_BillTemplate.Instantiate(parent).GetComponent<TweenableMoneyBill>();
        if (bill is null)
        {
            AddCoins(i_Amount);
            return;
        }
        bill.Amount = i_Amount;
        bill.Transform.LocalRotation = Quaternion.Identity;
        if (bill.GetComponent<RectTransform>() is { } rect)
        {
            rect.Position = i_StartPosition;
        }
        bill.TweenToPosition(m_MoneyIcon, m_OnBillLanded ??= OnBillLanded);
    }

    private void OnBillLanded(TweenableMoneyBill i_Bill) => AddCoins(i_Bill.Amount);

    private void AddCoins(int i_Amount)
    {
        ShopManager.Instance.PlayerMoney += i_Amount;
        UpdateMoneyText();
    }

    private void Punch(Transform i_Transform)
    {
        var pulse = m_PulseTweenSettings;
        i_Transform.KillTweens();
        i_Transform.LocalScale = Vector3.One;
        i_Transform.PunchScale(new Vector3(pulse.PulseStrength), pulse.PulseDurration, pulse.PulseVibro, pulse.PulseElasticity);
    }
}
