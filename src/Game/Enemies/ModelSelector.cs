using static BatRush.Config.EnemyVariablesEditor;

namespace BatRush.Enemies;

/// <summary>
/// The root of one enemy placement: the same enemy in three looks, of which only the holder of
/// <see cref="ModelType"/> is shown, and a strength tier that sets its size, health, walking force and
/// animation speeds. Every time it is enabled it gives each of its looks fresh values, so a later
/// <see cref="ChangeModelType"/> shows a look that is ready to play.
/// </summary>
/// <remarks>
/// It runs before the level and the looks, so the look shown when the level switches on already has its
/// values when its own enable step reads them.
/// </remarks>
[ExecutionOrder(-20)]
public class ModelSelector : Component
{
    public enum eModelType
    {
        Stickman = 0,
        Robot = 1,
        Imposter = 2,
    }

    /// <summary>Scaled by the tier's <see cref="EnemyTypeData.Scale"/>.</summary>
    public SceneObject? m_ScalableRoot;

    public SceneObject? m_StickmanHolder;
    public SceneObject? m_RobotHolder;
    public SceneObject? m_ImposterHolder;

    /// <summary>The strength tier.</summary>
    public EnemyTypesData.eEnemyType m_EnemyType;

    /// <summary>The looks: index 0 the stickman, 1 the robot, 2 the imposter.</summary>
    public Enemy[] m_Skins = [];

    /// <summary>The look shown.</summary>
    public eModelType ModelType { get; private set; }

    /// <summary>The skin of <see cref="ModelType"/> at the last set-up; the level collects these.</summary>
    public Enemy? ActiveEnemy { get; private set; }

    /// <summary>How many looks take part in the per-level skin rotation.</summary>
    public int EnemySkinNumber
    {
        get
        {
            int count = 0;
            foreach (var skin in m_Skins)
            {
                if (skin.IsUsed)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>How many looks the level rotates through; the looks that take part.</summary>
    public virtual int SkinCount => EnemySkinNumber;

    /// <summary>The tier's values; a tier missing from the configuration is an authoring error and throws.</summary>
    public EnemyTypeData EnemyData => (GameConfig.Instance ?? throw new InvalidOperationException("no configuration is loaded"))
        .Enemy.EnemyTypes.GetEnemyType(m_EnemyType);

    /// <summary>
    /// Shows the holder of <see cref="ModelType"/>, takes its skin as <see cref="ActiveEnemy"/>, scales the
    /// placement, then gives every skin in order a health drawn from the tier's range, its walking force and
    /// its look's animation speed, and lets it collect its references.
    /// </summary>
    public void SetRefs()
    {
        ShowHolder();
        int index = (int)ModelType;
        if (index >= m_Skins.Length)
        {
            World.Log.Write(Name, nameof(SetRefs), "() no skin for " + ModelType);
            ActiveEnemy = null;
            return;
        }
        ActiveEnemy = m_Skins[index];

        Transform.LocalScale = Vector3.One;
        var data = EnemyData;
        if (m_ScalableRoot is not null)
        {
            m_ScalableRoot.Transform.LocalScale = new Vector3(data.Scale);
        }
        foreach (var skin in m_Skins)
        {
            skin.Health = World.Random.Range(data.HealthRange.X, data.HealthRange.Y);
            skin.MoveSpeed = data.Speed;
            skin.AnimationSpeed = data.AnimationSpeed[skin.ModelType];
            skin.SetRefs();
        }
    }

    /// <summary>Shows the look of <paramref name="i_Type"/> only; health, speeds and <see cref="ActiveEnemy"/> stay as they were.</summary>
    public void ChangeModelType(eModelType i_Type)
    {
        ModelType = i_Type;
        ShowHolder();
    }

    protected override void OnEnable() => SetRefs();

    private void ShowHolder()
    {
        // The shown one last: hiding the others first keeps two looks from ever being awake at once.
        var shown = ModelType switch
        {
            eModelType.Robot => m_RobotHolder,
            eModelType.Imposter => m_ImposterHolder,
            _ => m_StickmanHolder,
        };
        Hide(m_StickmanHolder, shown);
        Hide(m_RobotHolder, shown);
        Hide(m_ImposterHolder, shown);
        shown?.SetActive(true);
    }

    private static void Hide(SceneObject? i_Holder, SceneObject? i_Shown)
    {
        if (i_Holder is not null && i_Holder != i_Shown)
        {
            i_Holder.SetActive(false);
        }
    }
}
