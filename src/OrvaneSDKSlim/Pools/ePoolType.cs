namespace OrvaneSDKSlim;

/// <summary>The kinds of pooled objects; the values are stored in scenes, so they never change.</summary>
public enum ePoolType
{
    CoinUI = 0,
    HitEnemyVFX = 1,
    KillEnemyVFX = 2,
    HitHeadVFX = 3,
    BlockedVFX = 4,
}
