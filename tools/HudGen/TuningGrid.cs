namespace Zandrix.Tools.HudGen;

/// <summary>
/// The tuning window's chart picture: a pale card with a 354 × 262 chart area in its middle (wide margins left and right for the scales), ruled into eighths of the
/// rpm scale and sixths of the value scales, which the window draws its curves over.
/// </summary>
public static class TuningGrid
{
    public const int Width = 500, Height = 400, ChartWidth = 354, ChartHeight = 262;

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pixels = new byte[Width * Height * 4];
        int left = (Width - ChartWidth) / 2, bottom = (Height - ChartHeight) / 2;
        // Rows of the picture run from the top; the chart counts up from its bottom edge.
        int topRow = Height - 1 - (bottom + ChartHeight), bottomRow = Height - 1 - bottom;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                bool inside = x >= left && x <= left + ChartWidth && y >= topRow && y <= bottomRow;
                bool edge = inside && (x == left || x == left + ChartWidth || y == topRow || y == bottomRow);
                bool rule = inside && ((x - left) % (ChartWidth / 8) == 0 && x - left < ChartWidth - 4 || (bottomRow - y) % (ChartHeight / 6) == 0);
                byte shade = edge ? (byte)70 : rule ? (byte)196 : inside ? (byte)246 : (byte)232;
                int i = (y * Width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = shade;
                pixels[i + 3] = 255;
            }
        string file = Path.Combine(folder, "Grid.png");
        Png.Write(file, Width, Height, pixels);
        Console.WriteLine($"Grid: {file}");
    }
}
