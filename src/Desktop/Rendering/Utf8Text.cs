using System.Text;

namespace BatRush.Desktop.Rendering;

/// <summary>
/// A reused, zero-terminated UTF-8 buffer for handing text to raylib. The string overloads of raylib's text
/// functions convert on every call, which would allocate each frame for every text on screen. The buffer is
/// pinned, so a pointer from <see cref="Encode"/> stays valid until the next call.
/// </summary>
internal sealed unsafe class Utf8Text
{
    private byte[] m_Bytes = GC.AllocateArray<byte>(256, pinned: true);

    public sbyte* Encode(ReadOnlySpan<char> i_Text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(i_Text.Length) + 1;
        if (m_Bytes.Length < needed)
        {
            m_Bytes = GC.AllocateArray<byte>(Math.Max(needed, m_Bytes.Length * 2), pinned: true);
        }
        int length = Encoding.UTF8.GetBytes(i_Text, m_Bytes);
        m_Bytes[length] = 0;
        fixed (byte* text = m_Bytes)
        {
            return (sbyte*)text;
        }
    }
}
