namespace Engine.Presentation;

/// <summary>
/// A named look shared by every renderer that uses it: colour, float and texture-offset properties by
/// name. Changing a property changes every renderer that holds this material, which is how a palette
/// recolours a whole level at once. Each change bumps <see cref="Version"/>, so a renderer can keep what
/// it derived from the material until the number moves.
/// </summary>
public sealed class Material
{
    /// <summary>The usual main colour property.</summary>
    public const string k_ColorProperty = "_Color";

    /// <summary>The main colour of materials made for the newer lit shading.</summary>
    public const string k_BaseColorProperty = "_BaseColor";

    /// <summary>The main texture, whose offset scrolling surfaces animate.</summary>
    public const string k_MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> m_Colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_Floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> m_TextureOffsets = new(StringComparer.Ordinal);

    /// <summary>A material whose main colour is <paramref name="i_Color"/> (white when not given) under <paramref name="i_ColorProperty"/>.</summary>
    public Material(string i_Name, Color? i_Color = null, string i_ColorProperty = k_ColorProperty)
    {
        Name = i_Name;
        ColorProperty = i_ColorProperty;
        m_Colors[i_ColorProperty] = i_Color ?? Color.White;
    }

    /// <summary>A separate copy of <paramref name="i_Source"/>: changing one leaves the other alone.</summary>
    public Material(Material i_Source)
    {
        Name = i_Source.Name;
        ColorProperty = i_Source.ColorProperty;
        foreach (var (name, value) in i_Source.m_Colors)
        {
            m_Colors[name] = value;
        }
        foreach (var (name, value) in i_Source.m_Floats)
        {
            m_Floats[name] = value;
        }
        foreach (var (name, value) in i_Source.m_TextureOffsets)
        {
            m_TextureOffsets[name] = value;
        }
    }

    public string Name { get; set; }

    /// <summary>The property that <see cref="Color"/> reads and writes ("_Color" unless the material says otherwise).</summary>
    public string ColorProperty { get; }

    /// <summary>Goes up by one on every change of a property's value.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour; white when the property was never set.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(k_MainTextureProperty);
        set => SetTextureOffset(k_MainTextureProperty, value);
    }

    public bool HasProperty(string i_Name) =>
        m_Colors.ContainsKey(i_Name) || m_Floats.ContainsKey(i_Name) || m_TextureOffsets.ContainsKey(i_Name);

    /// <summary>A colour property; white when it was never set.</summary>
    public Color GetColor(string i_Name) => m_Colors.TryGetValue(i_Name, out var color) ? color : Color.White;

    public void SetColor(string i_Name, Color i_Color)
    {
        if (m_Colors.TryGetValue(i_Name, out var current) && current == i_Color)
        {
            return;
        }
        m_Colors[i_Name] = i_Color;
        Version++;
    }

    /// <summary>A float property; 0 when it was never set.</summary>
    public float GetFloat(string i_Name) => m_Floats.TryGetValue(i_Name, out float value) ? value : 0f;

    public void SetFloat(string i_Name, float i_Value)
    {
        if (m_Floats.TryGetValue(i_Name, out float current) && current.Equals(i_Value))
        {
            return;
        }
        m_Floats[i_Name] = i_Value;
        Version++;
    }

    /// <summary>The offset of a texture property; zero when it was never set.</summary>
    public Vector2 GetTextureOffset(string i_Name) => m_TextureOffsets.TryGetValue(i_Name, out var offset) ? offset : Vector2.Zero;

    public void SetTextureOffset(string i_Name, Vector2 i_Offset)
    {
        if (m_TextureOffsets.TryGetValue(i_Name, out var current) && current == i_Offset)
        {
            return;
        }
        m_TextureOffsets[i_Name] = i_Offset;
        Version++;
    }

    public override string ToString() => Name;
}
