using System.Buffers.Binary;
using System.Text;

namespace RoomRunner.Web;

/// <summary>
/// The shipped data folder in one file ("RRPK", a file count, then each file's UTF-8 path and bytes): one download
/// instead of thousands. Pictures travel as their PNG header alone; the page decodes their pixels itself.
/// </summary>
public static class DataPack
{
    /// <summary>Writes every file of the pack under <paramref name="root"/>; gives how many there were.</summary>
    public static int Unpack(ReadOnlySpan<byte> pack, string root)
    {
        if (pack.Length < 8 || !pack[..4].SequenceEqual("RRPK"u8))
            throw new InvalidDataException("not a data pack");
        var count = BinaryPrimitives.ReadInt32LittleEndian(pack[4..]);
        var at = 8;
        for (var i = 0; i < count; i++)
        {
            var pathLength = BinaryPrimitives.ReadUInt16LittleEndian(pack[at..]);
            var path = Encoding.UTF8.GetString(pack.Slice(at + 2, pathLength));
            at += 2 + pathLength;
            var length = BinaryPrimitives.ReadInt32LittleEndian(pack[at..]);
            at += 4;
            if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
                throw new InvalidDataException($"a data pack's path leaves its folder: {path}");
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, pack.Slice(at, length));
            at += length;
        }
        return count;
    }
}
