namespace Engine.Physics;

/// <summary>Where colliders sit on their rigid body, where its centre of mass falls, and the order bodies write their poses back in.</summary>
internal static class BodyLayout
{
    /// <summary>Places a body's centre of mass among its colliders and gives it its mass.</summary>
    public static void RebuildMass(Rigidbody i_Rigidbody)
    {
        var body = i_Rigidbody.Body!;
        var center = Vector3.Zero;
        if (!i_Rigidbody.IsKinematic && i_Rigidbody.Colliders.Count > 0)
        {
            float volume = 0f;
            foreach (var collider in i_Rigidbody.Colliders)
            {
                float part = collider.CreateSupport(collider.SyncedScale).Volume;
                center += collider.LocalOffset * part;
                volume += part;
            }
            center /= volume;
        }
        foreach (var collider in i_Rigidbody.Colliders)
        {
            collider.Shape!.Translation = (collider.LocalOffset - center).ToJitter();
        }
        body.SetMassInertia(i_Rigidbody.Mass);
        if (center != i_Rigidbody.LocalCenterOfMass)
        {
            var position = i_Rigidbody.Position;
            var rotation = i_Rigidbody.Rotation;
            i_Rigidbody.LocalCenterOfMass = center;
            i_Rigidbody.PlaceBody(position, rotation);
        }
    }

    /// <summary>
    /// Where a collider's primitive sits relative to its rigid body: along the body's axes, in world units.
    /// Built from the local transforms in between, so it does not pick up rounding from far-away world positions.
    /// </summary>
    public static void RelativePose(Collider i_Collider, Rigidbody i_Home, out Vector3 o_Offset, out Quaternion o_Rotation)
    {
        var point = i_Collider.Center;
        var rotation = i_Collider.AxisRotation;
        var homeTransform = i_Home.Transform;
        for (var node = i_Collider.Transform; node is not null && node != homeTransform; node = node.Parent)
        {
            point = node.LocalPosition + Vector3.Transform(node.LocalScale * point, node.LocalRotation);
            rotation = node.LocalRotation * rotation;
        }
        o_Offset = homeTransform.LossyScale * point;
        o_Rotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Parents first: a child's world pose is stored relative to its parent's.</summary>
    public static void SortByDepth(List<Rigidbody> i_Rigidbodies)
    {
        // Insertion sort: stable, allocation-free, and nearly sorted from the last step.
        for (int i = 1; i < i_Rigidbodies.Count; i++)
        {
            var item = i_Rigidbodies[i];
            int depth = Depth(item);
            int j = i - 1;
            while (j >= 0 && Depth(i_Rigidbodies[j]) > depth)
            {
                i_Rigidbodies[j + 1] = i_Rigidbodies[j];
                j--;
            }
            i_Rigidbodies[j + 1] = item;
        }
    }

    private static int Depth(Rigidbody i_Rigidbody)
    {
        int depth = 0;
        for (var node = i_Rigidbody.Transform.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }
        return depth;
    }
}
