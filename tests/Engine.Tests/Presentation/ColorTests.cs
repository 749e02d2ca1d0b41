/*
 * Checks that Color reads and writes hex text, refuses malformed text, and blends and converts
 * without mixing up its channels. Each test works on plain values and needs no world.
 */
using Engine.Presentation;

namespace Engine.Tests.Presentation;

public class ColorTests
{
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#ff8800", 255, 136, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    public void Hex_colours_parse_to_their_bytes(string i_Hex, int i_R, int i_G, int i_B, int i_A)
    {
        var color = Color.FromHex(i_Hex);

        Assert.Equal(Color.FromBytes((byte)i_R, (byte)i_G, (byte)i_B, (byte)i_A), color);
        Assert.Equal(i_A / 255f, color.A, 1e-6f);
        // Builds the expected text from the input: upper case, with FF as alpha when only six
        // digits are given. "#ff8800" becomes "FF8800FF", compared without the leading sign of
        // ToHex.
        Assert.Equal(i_Hex.TrimStart('#').ToUpperInvariant().PadRight(8, 'F'), color.ToHex()[1..]);
    }

    /// <summary>
    /// Covers wrong lengths, a digit outside the hex range, and a sign and a space that a lenient
    /// number parser could accept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FF00001")]
    [InlineData("#GG0000")]
    [InlineData("#+F0000")]
    [InlineData(" FF0000")]
    public void Malformed_hex_is_refused(string i_Hex)
    {
        Assert.False(Color.TryParseHex(i_Hex, out _));
        var error = Assert.Throws<FormatException>(() => Color.FromHex(i_Hex));
        Assert.Contains("#RRGGBB", error.Message);
    }

    [Fact]
    public void Lerp_clamps_and_alpha_and_vector_forms_keep_the_channels()
    {
        var from = new Color(0f, 0.2f, 1f, 1f);
        var to = new Color(1f, 0.4f, 0f, 0f);

        Assert.Equal(new Color(0.5f, 0.3f, 0.5f, 0.5f), Color.Lerp(from, to, 0.5f));
        // A factor outside 0 to 1 gives the nearer end colour instead of running past it.
        Assert.Equal(to, Color.Lerp(from, to, 2f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
        Assert.Equal(new Color(0f, 0.2f, 1f, 0.25f), from.WithAlpha(0.25f));
        Assert.Equal(new Vector4(0f, 0.2f, 1f, 1f), (Vector4)from);
        Assert.Equal(from, (Color)new Vector4(0f, 0.2f, 1f, 1f));
        Assert.NotEqual(from, to);
        Assert.True(Color.White == new Color(1f, 1f, 1f, 1f));
    }
}
