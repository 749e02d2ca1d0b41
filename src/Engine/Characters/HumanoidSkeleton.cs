using Engine.Presentation;

namespace Engine.Characters;

/// <summary>
/// The bones of a humanoid built by <see cref="HumanoidBuilder"/>, on the character's root object. Every
/// bone's standing (bind) pose has the root's axes, so a pose is a rotation per bone relative to its parent
/// with the arms held straight out to the sides; the bind pose is kept so that it can be restored.
/// </summary>
public sealed class HumanoidSkeleton : Component
{
    public const int k_BoneCount = (int)HumanoidBone.RightFoot + 1;

    private static readonly HumanoidBone?[] s_Parents =
    [
        null,
        HumanoidBone.Hips,
        HumanoidBone.Spine,
        HumanoidBone.Chest,
        HumanoidBone.Neck,
        HumanoidBone.Chest,
        HumanoidBone.LeftUpperArm,
        HumanoidBone.LeftLowerArm,
        HumanoidBone.Chest,
        HumanoidBone.RightUpperArm,
        HumanoidBone.RightLowerArm,
        HumanoidBone.Hips,
        HumanoidBone.LeftUpperLeg,
        HumanoidBone.LeftLowerLeg,
        HumanoidBone.Hips,
        HumanoidBone.RightUpperLeg,
        HumanoidBone.RightLowerLeg,
    ];

    private readonly Transform[] m_Bones = new Transform[k_BoneCount];
    private readonly Vector3[] m_BindPositions = new Vector3[k_BoneCount];
    private readonly Quaternion[] m_BindRotations = new Quaternion[k_BoneCount];
    private readonly List<MeshRenderer> m_Renderers = new();
    private readonly List<int> m_RendererSlots = new();
    private HumanoidProportions m_Proportions = new();
    private bool m_IsBuilt;

    public HumanoidProportions Proportions => m_Proportions;

    /// <summary>True once the builder has made the bones.</summary>
    public bool IsBuilt => m_IsBuilt;

    public Transform Hips => GetBone(HumanoidBone.Hips);
    public Transform Spine => GetBone(HumanoidBone.Spine);
    public Transform Chest => GetBone(HumanoidBone.Chest);
    public Transform Neck => GetBone(HumanoidBone.Neck);
    public Transform Head => GetBone(HumanoidBone.Head);
    public Transform LeftUpperArm => GetBone(HumanoidBone.LeftUpperArm);
    public Transform LeftLowerArm => GetBone(HumanoidBone.LeftLowerArm);
    public Transform LeftHand => GetBone(HumanoidBone.LeftHand);
    public Transform RightUpperArm => GetBone(HumanoidBone.RightUpperArm);
    public Transform RightLowerArm => GetBone(HumanoidBone.RightLowerArm);
    public Transform RightHand => GetBone(HumanoidBone.RightHand);
    public Transform LeftUpperLeg => GetBone(HumanoidBone.LeftUpperLeg);
    public Transform LeftLowerLeg => GetBone(HumanoidBone.LeftLowerLeg);
    public Transform LeftFoot => GetBone(HumanoidBone.LeftFoot);
    public Transform RightUpperLeg => GetBone(HumanoidBone.RightUpperLeg);
    public Transform RightLowerLeg => GetBone(HumanoidBone.RightLowerLeg);
    public Transform RightFoot => GetBone(HumanoidBone.RightFoot);

    /// <summary>Every part's renderer, in the order the look listed them.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => m_Renderers;

    public Transform this[HumanoidBone i_Bone] => GetBone(i_Bone);

    public static HumanoidBone? ParentOf(HumanoidBone i_Bone) => s_Parents[(int)i_Bone];

    public Transform GetBone(HumanoidBone i_Bone) => m_IsBuilt
        ? m_Bones[(int)i_Bone]
        : throw new InvalidOperationException($"The skeleton on '{Name}' has no bones yet: make it with HumanoidBuilder.Build.");

    public Vector3 GetBindPosition(HumanoidBone i_Bone) => m_BindPositions[(int)i_Bone];

    public Quaternion GetBindRotation(HumanoidBone i_Bone) => m_BindRotations[(int)i_Bone];

    /// <summary>Puts every bone back in its standing pose.</summary>
    public void ApplyBindPose()
    {
        for (int i = 0; i < k_BoneCount; i++)
        {
            m_Bones[i].LocalPosition = m_BindPositions[i];
            m_Bones[i].LocalRotation = m_BindRotations[i];
        }
    }

    /// <summary>The material slot a renderer of this skeleton wears, or -1 for a renderer that is not one of its parts.</summary>
    public int GetMaterialSlot(MeshRenderer i_Renderer)
    {
        int index = m_Renderers.IndexOf(i_Renderer);
        return index < 0 ? -1 : m_RendererSlots[index];
    }

    /// <summary>Adds the renderers of the parts that wear material slot <paramref name="i_Slot"/>.</summary>
    public void GetRenderers(int i_Slot, List<MeshRenderer> i_Results)
    {
        for (int i = 0; i < m_Renderers.Count; i++)
        {
            if (m_RendererSlots[i] == i_Slot)
            {
                i_Results.Add(m_Renderers[i]);
            }
        }
    }

    /// <summary>Dresses every part of slot <paramref name="i_Slot"/> in <paramref name="i_Material"/>.</summary>
    public void SetMaterial(int i_Slot, Material i_Material)
    {
        for (int i = 0; i < m_Renderers.Count; i++)
        {
            if (m_RendererSlots[i] == i_Slot)
            {
                m_Renderers[i].Material = i_Material;
            }
        }
    }

    /// <summary>Dresses every part in one material (a dead enemy's look).</summary>
    public void FillMaterials(Material i_Material)
    {
        foreach (var renderer in m_Renderers)
        {
            if (renderer.MaterialCount == 0)
            {
                renderer.Material = i_Material;
            }
            else
            {
                renderer.FillMaterials(i_Material);
            }
        }
    }

    internal void SetBone(HumanoidBone i_Bone, Transform i_Transform)
    {
        int index = (int)i_Bone;
        m_Bones[index] = i_Transform;
        m_BindPositions[index] = i_Transform.LocalPosition;
        m_BindRotations[index] = i_Transform.LocalRotation;
    }

    internal void AddRenderer(MeshRenderer i_Renderer, int i_Slot)
    {
        m_Renderers.Add(i_Renderer);
        m_RendererSlots.Add(i_Slot);
    }

    internal void MarkBuilt(HumanoidProportions i_Proportions)
    {
        m_Proportions = i_Proportions;
        m_IsBuilt = true;
    }
}
