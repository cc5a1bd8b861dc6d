using System.Buffers.Binary;
using System.IO.Hashing;

namespace Halvorn.Desktop.Prefs;

/// <summary>CRC-32 of the entries as written and the generation, so a damaged generation cannot win recovery either.</summary>
internal static class PreferenceChecksum
{
    public static uint Compute(ReadOnlySpan<byte> entries, long generation)
    {
        var crc = new Crc32();
        crc.Append(entries);
        Span<byte> generationBytes = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(generationBytes, generation);
        crc.Append(generationBytes);
        return crc.GetCurrentHashAsUInt32();
    }
}
