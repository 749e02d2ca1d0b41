namespace Engine.Physics;

/// <summary>A trigger's pairs in the order their other colliders registered.</summary>
internal readonly struct TriggerPairOrder : IComparer<TriggerPair>
{
    public int Compare(TriggerPair i_A, TriggerPair i_B) => i_A.Other.Id.CompareTo(i_B.Other.Id);
}
