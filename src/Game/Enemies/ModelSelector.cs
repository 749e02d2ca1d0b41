namespace BatRush.Enemies;

/// <summary>
/// One enemy placement's choice of look. The looks themselves (models, tiers) arrive with the enemies;
/// the level already hands every selector the stored skin.
/// </summary>
public class ModelSelector : Component
{
    public enum eModelType
    {
        Stickman = 0,
        Robot = 1,
        Imposter = 2,
    }

    /// <summary>How many looks this selector can show.</summary>
    public virtual int SkinCount => 3;

    public eModelType ModelType { get; private set; }

    public virtual void SetModelType(eModelType i_ModelType) => ModelType = i_ModelType;
}
