using BatRush.Enemies;
using BatRush.Victims;

namespace BatRush.Levels;

/// <summary>
/// The root of a level's objects: it sets up the enemies' skin when enabled, counts kills and lets the
/// final victims dance when the level is won.
/// </summary>
public class Level : Component
{
    /// <summary>The level's own number as counted by the loader, from 1; the game manager unloads by it.</summary>
    public int LevelNumber;

    public Engine.Tracks.TrackSpline? TrackSpline;

    public ModelSelector[] m_ModelSelectors = [];

    /// <summary>The enemy each model selector shows, gathered once the level has put on its enemy skin.</summary>
    public Enemy[] m_Enemies = [];

    /// <summary>Victims that dance when the level is won.</summary>
    public Victim[] m_FinalDanceVictims = [];

    /// <summary>Kills in the current level.</summary>
    public static int KilledEnemyNumber
    {
        get => World.Current.Slot<LevelSlots>().KilledEnemyNumber;
        set => World.Current.Slot<LevelSlots>().KilledEnemyNumber = value;
    }

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelCompleted += OnLevelCompleted;
        Destroyable.OnDestroyed += OnEnemyDestroyed;
        KilledEnemyNumber = 0;
        RotateEnemySkin();
        var skin = (ModelSelector.eModelType)StorageManager.Instance.CurrentEnemySkin;
        foreach (var selector in m_ModelSelectors)
        {
            selector.ChangeModelType(skin);
        }
        m_Enemies = ShownEnemies(m_ModelSelectors);
    }

    protected override void Start() => ApplyCurrentColorScheme();

    /// <summary>Writes the active palette's floor and enemy colours into the shared materials, so every piece of the level changes at once.</summary>
    public void ApplyCurrentColorScheme()
    {
        if (!Feedback.ColorSchemeManager.IsInstanceNull && Feedback.ColorSchemeManager.Instance.ActivePalette is { } palette)
        {
            Feedback.ColorSchemeManager.ApplyFloorAndEnemies(World, palette);
        }
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelCompleted -= OnLevelCompleted;
        Destroyable.OnDestroyed -= OnEnemyDestroyed;
    }

    /// <summary>
    /// Changes the stored enemy skin at most every few levels and never in the first ones; when it changes,
    /// it always changes to a different skin.
    /// </summary>
    private void RotateEnemySkin()
    {
        var storage = StorageManager.Instance;
        var levels = GameConfig.Instance?.Levels;
        int period = levels?.ChangeEnemySkinPeriod ?? 3;
        int dontTouch = levels?.DontTouchLevelNumber ?? 3;
        int level = storage.CurrentLevel;
        if (level - storage.ChangeEnemySkinLevel < period || level <= dontTouch)
        {
            return;
        }
        storage.ChangeEnemySkinLevel = level;
        int skinCount = m_ModelSelectors.Length > 0 ? m_ModelSelectors[0].SkinCount : Enum.GetValues<ModelSelector.eModelType>().Length;
        int skin = World.Random.Range(0, skinCount);
        if (skin == storage.CurrentEnemySkin)
        {
            skin = (skin + 1) % skinCount;
        }
        storage.CurrentEnemySkin = skin;
    }

    /// <summary>
    /// The look each selector shows. Not its <see cref="ModelSelector.ActiveEnemy"/>: that is taken at the
    /// selector's set-up, before the level switches the skin, so it would name a hidden look.
    /// </summary>
    private static Enemy[] ShownEnemies(ModelSelector[] i_Selectors)
    {
        var enemies = new List<Enemy>(i_Selectors.Length);
        foreach (var selector in i_Selectors)
        {
            int index = (int)selector.ModelType;
            if (index < selector.m_Skins.Length)
            {
                enemies.Add(selector.m_Skins[index]);
            }
        }
        return enemies.ToArray();
    }

    private void OnEnemyDestroyed(Transform i_Target) => KilledEnemyNumber++;

    private void OnLevelCompleted()
    {
        foreach (var victim in m_FinalDanceVictims)
        {
            victim.Dance();
        }
    }
}
