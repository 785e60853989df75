using System.Buffers.Binary;
using System.Text;

namespace DairyLine.Packaging;

/// <summary>Writes a macOS icon file (.icns): the "icns" header, then one chunk per image, each a four-letter
/// type that names its size and a PNG. Every length is big-endian and counts its own 8-byte header.</summary>
public static class IcnsWriter
{
    /// <summary>The chunk types and the PNG size each holds; the @2x types share pictures with the plain ones.</summary>
    public static readonly (string Type, int Size)[] Chunks =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static void Write(Stream output, IReadOnlyDictionary<int, byte[]> pngs)
    {
        var chunks = Chunks.Select(c => (c.Type, Png: pngs[c.Size])).ToList();
        int total = 8 + chunks.Sum(c => 8 + c.Png.Length);
        Span<byte> head = stackalloc byte[8];
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], total);
        output.Write(head);
        foreach (var (type, png) in chunks)
        {
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], 8 + png.Length);
            output.Write(head);
            output.Write(png);
        }
    }
}
