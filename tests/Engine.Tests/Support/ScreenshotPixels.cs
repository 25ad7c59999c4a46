namespace Brelvane.Engine.Tests.Support;

/// <summary>Reads a captured PNG into pixels indexed [x, y] from the image's top-left, with colour tests.</summary>
public static class ScreenshotPixels
{
    public static (byte R, byte G, byte B)[,] Read(string path)
    {
        Assert.True(File.Exists(path), "no screenshot was written");
        var image = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            var pixels = new (byte, byte, byte)[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    pixels[x, y] = (c.R, c.G, c.B);
                }
            }
            return pixels;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B < 60;

    public static bool IsGreen((byte R, byte G, byte B) p) => p.G > 200 && p.R < 60 && p.B < 60;

    public static bool IsBlue((byte R, byte G, byte B) p) => p.B > 200 && p.R < 60 && p.G < 60;

    /// <summary>How many pixels of the box at (<paramref name="x"/>, <paramref name="y"/>) from the top-left match.</summary>
    public static int Count((byte R, byte G, byte B)[,] pixels, int x, int y, int width, int height, Func<(byte R, byte G, byte B), bool> match)
    {
        int count = 0;
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                if (match(pixels[i, j])) count++;
            }
        }
        return count;
    }
}
