using Engine.Presentation;

namespace Engine.Characters;

/// <summary>
/// Builds the bone hierarchy of a humanoid under a character's root, from its proportions, and dresses it in
/// a look made of primitives. The same skeleton with different looks gives a stick figure, a boxy robot,
/// a rounded bean or a girl, all animated and ragdolled the same way.
/// </summary>
/// <remarks>
/// Each bone is a scene object named after its <see cref="HumanoidBone"/>, placed at its joint, with the
/// root's axes: the character faces +Z with its arms straight out along X, and on the root's layer. Each part
/// of the look is a child object of its bone named "<c>Bone</c> Shape" carrying a <see cref="MeshRenderer"/>.
/// </remarks>
public static class HumanoidBuilder
{
    /// <summary>Makes the bones under <paramref name="i_Root"/> and returns the skeleton component added to it.</summary>
    public static HumanoidSkeleton Build(SceneObject i_Root, HumanoidProportions i_Proportions, HumanoidLook? i_Look = null)
    {
        if (i_Root.GetComponent<HumanoidSkeleton>() is { IsBuilt: true })
        {
            throw new InvalidOperationException($"'{i_Root.Name}' already has a skeleton; build each character on its own root.");
        }
        var skeleton = i_Root.GetComponent<HumanoidSkeleton>() ?? i_Root.AddComponent<HumanoidSkeleton>();
        var nodes = new SceneObject[HumanoidSkeleton.k_BoneCount];
        for (int i = 0; i < HumanoidSkeleton.k_BoneCount; i++)
        {
            var bone = (HumanoidBone)i;
            var parent = HumanoidSkeleton.ParentOf(bone) is { } parentBone ? nodes[(int)parentBone] : i_Root;
            var node = new SceneObject(i_Root.World, bone.ToString(), parent);
            // The bones collide and are seen on the character's own layer.
            node.Layer = i_Root.Layer;
            node.Transform.LocalPosition = JointOffset(bone, i_Proportions);
            nodes[i] = node;
            skeleton.SetBone(bone, node.Transform);
        }
        skeleton.MarkBuilt(i_Proportions);

        if (i_Look is not null)
        {
            foreach (var shape in i_Look.Shapes)
            {
                AddShape(skeleton, nodes[(int)shape.Bone], shape, i_Look, i_Proportions);
            }
        }
        return skeleton;
    }

    /// <summary>Where a bone's joint sits relative to its parent's joint, in the standing pose.</summary>
    public static Vector3 JointOffset(HumanoidBone i_Bone, HumanoidProportions i_Proportions)
    {
        var p = i_Proportions;
        return i_Bone switch
        {
            HumanoidBone.Hips => new Vector3(0f, p.HipHeight, 0f),
            HumanoidBone.Spine => new Vector3(0f, p.PelvisLength, 0f),
            HumanoidBone.Chest => new Vector3(0f, p.SpineLength, 0f),
            HumanoidBone.Neck => new Vector3(0f, p.ChestLength, 0f),
            HumanoidBone.Head => new Vector3(0f, p.NeckLength, 0f),
            HumanoidBone.LeftUpperArm => new Vector3(-p.ShoulderWidth * 0.5f, p.ChestLength - p.ShoulderDrop, 0f),
            HumanoidBone.RightUpperArm => new Vector3(p.ShoulderWidth * 0.5f, p.ChestLength - p.ShoulderDrop, 0f),
            HumanoidBone.LeftLowerArm => new Vector3(-p.UpperArmLength, 0f, 0f),
            HumanoidBone.RightLowerArm => new Vector3(p.UpperArmLength, 0f, 0f),
            HumanoidBone.LeftHand => new Vector3(-p.LowerArmLength, 0f, 0f),
            HumanoidBone.RightHand => new Vector3(p.LowerArmLength, 0f, 0f),
            HumanoidBone.LeftUpperLeg => new Vector3(-p.HipWidth * 0.5f, 0f, 0f),
            HumanoidBone.RightUpperLeg => new Vector3(p.HipWidth * 0.5f, 0f, 0f),
            HumanoidBone.LeftLowerLeg or HumanoidBone.RightLowerLeg => new Vector3(0f, -p.UpperLegLength, 0f),
            _ => new Vector3(0f, -p.LowerLegLength, 0f),
        };
    }

    /// <summary>The way a bone's segment runs from its joint in the standing pose, in the bone's own axes.</summary>
    public static Vector3 SegmentDirection(HumanoidBone i_Bone) => i_Bone switch
    {
        HumanoidBone.LeftUpperArm or HumanoidBone.LeftLowerArm or HumanoidBone.LeftHand => -Vector3.UnitX,
        HumanoidBone.RightUpperArm or HumanoidBone.RightLowerArm or HumanoidBone.RightHand => Vector3.UnitX,
        HumanoidBone.LeftUpperLeg or HumanoidBone.LeftLowerLeg or HumanoidBone.RightUpperLeg or HumanoidBone.RightLowerLeg => -Vector3.UnitY,
        HumanoidBone.LeftFoot or HumanoidBone.RightFoot => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>How long a bone's segment is: to the next joint, or the hand, foot or head's own size.</summary>
    public static float SegmentLength(HumanoidBone i_Bone, HumanoidProportions i_Proportions)
    {
        var p = i_Proportions;
        return i_Bone switch
        {
            HumanoidBone.Hips => p.PelvisLength,
            HumanoidBone.Spine => p.SpineLength,
            HumanoidBone.Chest => p.ChestLength,
            HumanoidBone.Neck => p.NeckLength,
            HumanoidBone.Head => p.HeadSize,
            HumanoidBone.LeftUpperArm or HumanoidBone.RightUpperArm => p.UpperArmLength,
            HumanoidBone.LeftLowerArm or HumanoidBone.RightLowerArm => p.LowerArmLength,
            HumanoidBone.LeftHand or HumanoidBone.RightHand => p.HandLength,
            HumanoidBone.LeftUpperLeg or HumanoidBone.RightUpperLeg => p.UpperLegLength,
            HumanoidBone.LeftLowerLeg or HumanoidBone.RightLowerLeg => p.LowerLegLength,
            _ => p.FootLength,
        };
    }

    private static void AddShape(HumanoidSkeleton i_Skeleton, SceneObject i_Bone, BoneShape i_Shape, HumanoidLook i_Look, HumanoidProportions i_Proportions)
    {
        var direction = SegmentDirection(i_Shape.Bone);
        float length = i_Shape.Length > 0f ? i_Shape.Length : SegmentLength(i_Shape.Bone, i_Proportions);
        var node = new SceneObject(i_Bone.World, i_Shape.Bone + " Shape", i_Bone);
        node.Layer = i_Bone.Layer;
        node.Transform.LocalPosition = direction * (length * 0.5f) + i_Shape.Offset;
        // Primitives stand along +Y; turn that onto the segment.
        node.Transform.LocalRotation = PoseMath.FromTo(Vector3.UnitY, direction);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Shape.Mesh;
        renderer.Size = new Vector3(i_Shape.Thickness.X, length, i_Shape.Thickness.Y);
        if (i_Shape.MaterialSlot >= 0 && i_Shape.MaterialSlot < i_Look.Materials.Count)
        {
            renderer.Material = i_Look.Materials[i_Shape.MaterialSlot];
        }
        i_Skeleton.AddRenderer(renderer, i_Shape.MaterialSlot);
    }
}
