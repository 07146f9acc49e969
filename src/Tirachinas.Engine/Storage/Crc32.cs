namespace Tirachinas.Engine;

/// <summary>The common CRC-32 (reflected, polynomial 0xEDB88320), for the checks in the game's own text files.</summary>
public static class Crc32
{
    static readonly uint[] table = BuildTable();

    static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Compute(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>The CRC of the text's UTF-8 bytes as 8 lowercase hex digits.</summary>
    public static string Hex(string text) => Compute(System.Text.Encoding.UTF8.GetBytes(text)).ToString("x8");
}
