namespace BatRush.Players.HandSkins;

/// <summary>
/// Shows the one hand skin that belongs to the glove the player wears and hides the others, and switches
/// whenever the shop's selection changes. Skin i belongs to the glove whose index is i.
/// </summary>
/// <remarks>
/// The skins are the <see cref="HandSkin"/> components below the selector, inactive ones included, in
/// scene order. An index outside them (a catalogue with more gloves than skins) shows the first skin.
/// </remarks>
public sealed class HandsSelector : Component
{
    public HandSkin[] m_HandSkins = [];

    private Action? m_OnSelectionChanged;
    private GameManagerBase.LevelEvent? m_OnLevelLoaded;

    /// <summary>The skin of the glove the shop manager says is worn.</summary>
    public HandSkin? ActiveHandSkin => m_HandSkins.Length == 0 ? null : m_HandSkins[ValidIndex(SkinIndex)];

    // Read without creating the shop manager: the runner is built before the interface.
    private static int SkinIndex => ShopManager.IsInstanceNull ? 0 : ShopManager.Instance.GlovesSkinIndex;

    protected override void Awake()
    {
        if (m_HandSkins.Length == 0)
        {
            FillSkinsFromChildren();
        }
    }

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelLoaded += m_OnLevelLoaded ??= levelLoaded;
        ShopManager.SelectionChanged += m_OnSelectionChanged ??= shopSelectionChanged;
        shopSelectionChanged();
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelLoaded -= m_OnLevelLoaded;
        ShopManager.SelectionChanged -= m_OnSelectionChanged;
    }

    /// <summary>Collects the skins below the selector, inactive ones included, in scene order.</summary>
    public void FillSkinsFromChildren() => m_HandSkins = SceneObject.GetComponentsInChildren<HandSkin>(true).ToArray();

    /// <summary>Developer step to the previous glove's skin; wraps round from the first to the last.</summary>
    public void PrevSkin() => StepSkin(-1);

    /// <summary>Developer step to the next glove's skin; wraps round from the last to the first.</summary>
    public void NextSkin() => StepSkin(1);

    public void shopSelectionChanged()
    {
        var active = ActiveHandSkin;
        foreach (var skin in m_HandSkins)
        {
            skin.SceneObject.SetActive(skin == active);
        }
    }

    private void StepSkin(int i_Step)
    {
        if (m_HandSkins.Length == 0)
        {
            return;
        }
        int count = m_HandSkins.Length;
        ShopManager.Instance.GlovesSkinIndex = ((ValidIndex(SkinIndex) + i_Step) % count + count) % count;
        shopSelectionChanged();
    }

    private int ValidIndex(int i_Index) => i_Index >= 0 && i_Index < m_HandSkins.Length ? i_Index : 0;

    // The level-loaded event needs nothing of the hand.
    private static void levelLoaded()
    {
    }
}
