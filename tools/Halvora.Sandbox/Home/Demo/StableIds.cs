namespace Halvora.Sandbox.Home.Demo;

/// <summary>Makes the home's ids from a seed, so the same seed gives the same home every time.</summary>
public sealed class StableIds(int seed)
{
    private readonly Random m_Random = new(seed);

    public string Next()
    {
        Span<byte> bytes = stackalloc byte[16];
        m_Random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40); // version 4, as the cloud's ids are
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString();
    }
}
