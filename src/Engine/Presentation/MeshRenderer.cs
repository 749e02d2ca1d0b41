namespace Engine.Presentation;

/// <summary>
/// Draws one primitive shape on its object with shared materials. The renderer multiplies the material's
/// main colour by <see cref="Tint"/>, so one object can be shaded apart without copying its material.
/// Nothing casts shadows. It is drawn while the component is enabled and its object active.
/// </summary>
/// <remarks>
/// A renderer has material slots, like a model with several parts; most have one. A primitive is drawn
/// with slot 0, <see cref="Material"/>; code that swaps a whole look (a dead enemy) replaces every slot.
/// </remarks>
public sealed class MeshRenderer : Component
{
    private Material[] m_Materials = [];

    public MeshKind Mesh { get; set; } = MeshKind.Box;

    /// <summary>Extent of the shape along each local axis, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Multiplies the material colour for this renderer alone.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The first material slot; setting it on a renderer without slots makes one.</summary>
    public Material? Material
    {
        get => m_Materials.Length > 0 ? m_Materials[0] : null;
        set
        {
            if (value is null)
            {
                m_Materials = [];
            }
            else if (m_Materials.Length == 0)
            {
                m_Materials = [value];
            }
            else
            {
                m_Materials[0] = value;
            }
        }
    }

    public IReadOnlyList<Material> Materials => m_Materials;

    public int MaterialCount => m_Materials.Length;

    /// <summary>Replaces every slot; the slot count becomes the number given.</summary>
    public void SetMaterials(params ReadOnlySpan<Material> i_Materials) => m_Materials = i_Materials.ToArray();

    public void SetMaterial(int i_Slot, Material i_Material) => m_Materials[i_Slot] = i_Material;

    /// <summary>Puts <paramref name="i_Material"/> in every slot, keeping the slot count.</summary>
    public void FillMaterials(Material i_Material) => Array.Fill(m_Materials, i_Material);

    /// <summary>The colour of slot <paramref name="i_Slot"/> as drawn: the material's main colour times the tint.</summary>
    public Color GetDrawColor(int i_Slot = 0) => (i_Slot < m_Materials.Length ? m_Materials[i_Slot].Color : Color.White) * Tint;

    public override string ToString() => $"{Name} ({Mesh}, {Material?.Name ?? "no material"})";
}
