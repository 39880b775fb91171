using System.Buffers.Binary;

namespace Clank.Desktop.Rendering;

/// <summary>
/// raylib's TrueType reader trusts the file: it walks the table directory the first bytes claim, however far past the
/// end of the data that reaches, and a short or foreign file makes it read memory that is not there (the process ends
/// with a segmentation fault now and then). A font is handed to it only when its directory and every table it lists
/// lie inside the data.
/// </summary>
internal static class FontFileCheck
{
    private const int DirectoryHeader = 12;
    private const int TableRecord = 16;

    public static bool IsWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < DirectoryHeader) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // TrueType outlines (1.0 or Apple's 'true'), CFF outlines ('OTTO'), and Apple's 'typ1'.
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F or 0x74797031)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || DirectoryHeader + (long)tables * TableRecord > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(DirectoryHeader + i * TableRecord, TableRecord);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }
}
