namespace Engine.Physics;

/// <summary>Contact begins by the ids of their first, then their second collider.</summary>
internal readonly struct ContactBeginOrder : IComparer<ContactBegin>
{
    public int Compare(ContactBegin i_A, ContactBegin i_B) =>
        i_A.First.Id != i_B.First.Id ? i_A.First.Id.CompareTo(i_B.First.Id) : i_A.Second.Id.CompareTo(i_B.Second.Id);
}
