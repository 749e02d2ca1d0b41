namespace OrvaneSDKSlim;

/// <summary>The HUD's coin counter: it follows the stored coins and pops on each change.</summary>
public class CoinUpdater : CoinGroup
{
    public bool AutoPopAnimation = true;

    private CoinsAmountChanged? m_CoinsChanged;

    protected override void OnEnable()
    {
        base.OnEnable();
        StorageManagerBase.OnCoinsAmountChanged += m_CoinsChanged ??= CoinsChanged;
        SetCoins(StorageManager.Instance.CoinsAmount, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StorageManagerBase.OnCoinsAmountChanged -= m_CoinsChanged;
    }

    public virtual void CoinsChanged(int i_Value) => SetCoins(i_Value, AutoPopAnimation);
}
