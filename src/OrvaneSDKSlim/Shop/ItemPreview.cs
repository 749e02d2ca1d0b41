namespace OrvaneSDKSlim;

/// <summary>The large view of the highlighted item: one element per item index of the shop's type, of which one shows.</summary>
public class ItemPreview : Component
{
    public SceneObject[] m_ItemList = [];

    /// <summary>Shows the element of that index and hides the others; an index outside the list hides them all.</summary>
    public void SelectItem(int i_SelectedItemIndex)
    {
        for (int i = 0; i < m_ItemList.Length; i++)
        {
            m_ItemList[i].SetActive(false);
        }
        if (i_SelectedItemIndex >= 0 && i_SelectedItemIndex < m_ItemList.Length)
        {
            m_ItemList[i_SelectedItemIndex].SetActive(true);
        }
    }
}
