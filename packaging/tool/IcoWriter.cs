namespace DairyLine.Packaging;

/// <summary>Writes a Windows icon file whose images are stored as PNG, which every Windows since Vista
/// reads at every size.</summary>
public static class IcoWriter
{
    public static void Write(Stream output, IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var w = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // 1 = icon
        w.Write((ushort)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon image is 1 to 256 pixels, not {size}");
            byte side = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            w.Write(side);
            w.Write(side);
            w.Write((byte)0); // no palette
            w.Write((byte)0); // reserved
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
    }
}
