namespace DairyLine.Platform.Desktop;

/// <summary>Straight-alpha RGBA pixels in native memory, so big images never land on the managed heap
/// (where they would linger until a full collection).</summary>
internal sealed unsafe class RasterImage : IDisposable
{
    public RasterImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)ByteCount);
    }

    public int Width { get; }
    public int Height { get; }
    public byte* Pixels { get; private set; }
    public int ByteCount => Width * Height * 4;

    public Span<byte> Span => new(Pixels, ByteCount);

    public void Dispose()
    {
        if (Pixels == null) return;
        System.Runtime.InteropServices.NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
