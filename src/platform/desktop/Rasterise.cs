namespace DairyLine.Platform.Desktop;

/// <summary>Draws an art file at a pixel size; null when it cannot be drawn (it says why itself).</summary>
internal delegate RasterImage? Rasterise(string path, int width, int height);
