/*
 * Checks how materials hold their values and how renderers use them. A renderer keeps a reference
 * to its material and works out its draw colour when asked, so a change to a shared material
 * reaches its other holders. Version tells whether a value has really changed.
 */
using Engine.Presentation;

namespace Engine.Tests.Presentation;

public class MaterialTests
{
    [Fact]
    public void A_shared_material_recolours_every_renderer_that_holds_it()
    {
        using var world = World.Create();
        var floor = new Material("FloorColumn");
        var first = new SceneObject("a").AddComponent<MeshRenderer>();
        var second = new SceneObject("b").AddComponent<MeshRenderer>();
        first.Material = floor;
        second.Material = floor;
        second.Tint = new Color(0.5f, 1f, 1f);

        floor.SetColor(Material.k_ColorProperty, Color.Red);

        Assert.Equal(Color.Red, first.GetDrawColor());
        // The tint multiplies the material colour channel by channel: (1, 0, 0) times (0.5, 1, 1)
        // gives (0.5, 0, 0).
        Assert.Equal(new Color(0.5f, 0f, 0f), second.GetDrawColor());
    }

    [Fact]
    public void Version_moves_only_when_a_value_changes_and_copies_stand_apart()
    {
        var material = new Material("Enemy");
        int version = material.Version;

        // The colour is white already, so setting it again must leave the version alone.
        material.SetColor("_Color", Color.White);
        Assert.Equal(version, material.Version);

        material.SetFloat("_Blink", 1f);
        material.SetFloat("_Blink", 1f);
        material.MainTextureOffset = new Vector2(0f, 0.5f);
        // Two steps for three calls: the repeated _Blink value does not count, the first one and
        // the offset do.
        Assert.Equal(version + 2, material.Version);

        var copy = new Material(material);
        copy.SetFloat("_Blink", 0f);
        copy.Color = Color.Black;
        // Writing to the copy leaves the source as it was, while the offset set before copying was
        // carried over.
        Assert.Equal(1f, material.GetFloat("_Blink"));
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(new Vector2(0f, 0.5f), copy.MainTextureOffset);
    }

    [Fact]
    public void Main_colour_follows_the_material_own_property_and_unset_properties_have_defaults()
    {
        // The third argument names the property that Color stands for, so setting _BaseColor later
        // changes Color as well.
        var top = new Material("FloorTop", Color.Blue, Material.k_BaseColorProperty);

        Assert.True(top.HasProperty("_BaseColor"));
        Assert.False(top.HasProperty("_Color"));
        Assert.Equal(Color.White, top.GetColor("_Color"));
        Assert.Equal(0f, top.GetFloat("_Missing"));

        top.SetColor("_BaseColor", Color.Green);
        Assert.Equal(Color.Green, top.Color);
    }

    [Fact]
    public void Filling_slots_keeps_their_count()
    {
        using var world = World.Create();
        var renderer = new SceneObject("enemy").AddComponent<MeshRenderer>();
        var dead = new Material("Inactive");
        renderer.SetMaterials(new Material("Body"), new Material("Face"));

        // One material is put into both existing slots, and the slot count stays at 2.
        renderer.FillMaterials(dead);

        Assert.Equal(2, renderer.MaterialCount);
        Assert.All(renderer.Materials, m => Assert.Same(dead, m));
    }
}
