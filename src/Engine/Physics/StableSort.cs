namespace Engine.Physics;

/// <summary>
/// A stable insertion sort of part of a list, without allocating: the physics puts the few pairs or contacts
/// of one step in a fixed order, so notifications come in the same order on every run. The order is a struct
/// so that its calls are not boxed.
/// </summary>
internal static class StableSort
{
    public static void Sort<T, TOrder>(List<T> i_Items, int i_From, TOrder i_Order)
        where TOrder : struct, IComparer<T>
    {
        for (int i = i_From + 1; i < i_Items.Count; i++)
        {
            var item = i_Items[i];
            int j = i - 1;
            while (j >= i_From && i_Order.Compare(i_Items[j], item) > 0)
            {
                i_Items[j + 1] = i_Items[j];
                j--;
            }
            i_Items[j + 1] = item;
        }
    }
}
