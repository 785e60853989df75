namespace DairyLine.Platform.Desktop;

/// <summary>Makes a smaller raster of art from a larger one: each pixel the average of the larger one's that
/// it covers, weighted by how much of each it covers, and by their alpha, so the colour of a transparent
/// pixel never darkens an edge (the pixels are straight alpha).</summary>
internal static class RasterShrink
{
    public static unsafe RasterImage To(RasterImage from, int width, int height)
    {
        if (width > from.Width || height > from.Height) throw new ArgumentException("a raster is only ever shrunk");
        var to = new RasterImage(width, height);
        var src = from.Pixels;
        var dst = to.Pixels;
        double sx = (double)from.Width / width, sy = (double)from.Height / height;
        for (int y = 0; y < height; y++)
        {
            double y0 = y * sy, y1 = y0 + sy;
            for (int x = 0; x < width; x++)
            {
                double x0 = x * sx, x1 = x0 + sx;
                double r = 0, g = 0, b = 0, a = 0, area = 0;
                for (int py = (int)y0; py < Math.Min(from.Height, (int)Math.Ceiling(y1)); py++)
                {
                    double wy = Math.Min(y1, py + 1) - Math.Max(y0, py);
                    for (int px = (int)x0; px < Math.Min(from.Width, (int)Math.Ceiling(x1)); px++)
                    {
                        double w = wy * (Math.Min(x1, px + 1) - Math.Max(x0, px));
                        byte* p = src + ((long)py * from.Width + px) * 4;
                        double wa = w * p[3];
                        r += wa * p[0];
                        g += wa * p[1];
                        b += wa * p[2];
                        a += wa;
                        area += w;
                    }
                }
                byte* q = dst + ((long)y * width + x) * 4;
                if (a <= 0)
                {
                    q[0] = q[1] = q[2] = q[3] = 0;
                    continue;
                }
                q[0] = (byte)Math.Round(r / a);
                q[1] = (byte)Math.Round(g / a);
                q[2] = (byte)Math.Round(b / a);
                q[3] = (byte)Math.Round(a / area);
            }
        }
        return to;
    }
}
