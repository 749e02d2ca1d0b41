using Engine.Presentation;

namespace BatRush.Config;

/// <summary>Which haptic kind plays for an enemy kill, a won level and a lost level, and the presets that play them.</summary>
public class HapticParametersEditor
{
    public HapticKind EnemyKill = HapticKind.Selection;
    public HapticKind LevelWin = HapticKind.Success;
    public HapticKind LevelFail = HapticKind.LightImpact;

    public void PlayEnemyKill() => HapticManager.Instance.Haptic(EnemyKill, false, true);

    public void PlayLevelComplete() => HapticManager.Instance.Haptic(LevelWin, false, true);

    public void PlayLevelFail() => HapticManager.Instance.Haptic(LevelFail, false, true);
}
