namespace Engine.Physics;

/// <summary>Trigger pairs are the same when they hold the same two colliders in the same order.</summary>
internal sealed class TriggerPairComparer : IEqualityComparer<TriggerPair>
{
    public static readonly TriggerPairComparer Instance = new();

    public bool Equals(TriggerPair i_A, TriggerPair i_B) => ReferenceEquals(i_A.Trigger, i_B.Trigger) && ReferenceEquals(i_A.Other, i_B.Other);

    public int GetHashCode(TriggerPair i_Pair) => i_Pair.Trigger.PairKey * 486187739 + i_Pair.Other.PairKey;
}
