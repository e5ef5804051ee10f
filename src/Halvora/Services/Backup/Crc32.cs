namespace Halvora.Services.Backup;

/// <summary>The zip format's CRC-32, to check that an unpacked entry is the one that was packed.</summary>
internal sealed class Crc32
{
    private static readonly uint[] s_Table = MakeTable();
    private uint m_State = 0xFFFFFFFF;

    public uint Value => ~m_State;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            m_State = s_Table[(m_State ^ b) & 0xFF] ^ (m_State >> 8);
        }
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
