namespace OrvaneSDKSlim;

/// <summary>Carries the new coin balance.</summary>
public delegate void CoinsAmountChanged(int i_NewAmount);
