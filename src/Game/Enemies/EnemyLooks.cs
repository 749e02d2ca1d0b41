using Engine.Characters;
using Engine.Presentation;

namespace BatRush.Enemies;

/// <summary>
/// The three enemy looks on the shared humanoid skeleton: a stick figure with a headband, a boxy robot with
/// glowing eyes and an antenna, and a rounded imposter with a visor and a backpack. Slot 0 is the body and
/// slot 1 the accent, so every look takes its colours from one variant of the enemy materials.
/// </summary>
public static class EnemyLooks
{
    public static HumanoidProportions Proportions(ModelSelector.eModelType i_Type) => i_Type switch
    {
        ModelSelector.eModelType.Robot => HumanoidLooks.RobotProportions(),
        ModelSelector.eModelType.Imposter => HumanoidLooks.BeanProportions(),
        _ => HumanoidLooks.StickmanProportions(),
    };

    public static HumanoidLook Look(ModelSelector.eModelType i_Type, Material i_Body, Material i_Accent)
    {
        switch (i_Type)
        {
            case ModelSelector.eModelType.Robot:
                return HumanoidLooks.Robot(i_Body, i_Accent);
            case ModelSelector.eModelType.Imposter:
                return HumanoidLooks.Bean(i_Body, i_Accent);
            default:
                var look = HumanoidLooks.Stickman(i_Body, i_Accent);
                // A headband and a belt in the accent colour, so the thin figure keeps its colour from afar.
                look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Cylinder, 0.28f, 0.28f, 0.06f, 1) { Offset = new Vector3(0f, 0.14f, 0f) });
                look.Add(new BoneShape(HumanoidBone.Hips, MeshKind.Cylinder, 0.16f, 0.12f, 0.06f, 1) { Offset = new Vector3(0f, 0.05f, 0f) });
                return look;
        }
    }

    /// <summary>The animation clips each look walks with, by walk variant number.</summary>
    public static PoseClip[] WalkClips(ModelSelector.eModelType i_Type) => i_Type switch
    {
        ModelSelector.eModelType.Robot => [PoseClip.WalkMarch, PoseClip.WalkZombie],
        ModelSelector.eModelType.Imposter => [PoseClip.Walk, PoseClip.WalkMarch],
        _ => [PoseClip.Walk, PoseClip.WalkZombie],
    };
}
