using System.Globalization;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 120;
    public const int Max = 8192;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    /// <summary>Parses "540x960" (also with 'X' or '×'); <paramref name="error"/> says what is wrong otherwise.</summary>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Trim().Split(['x', 'X', '×']);
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"--window expects WIDTHxHEIGHT in pixels, like 540x960; got '{text}'.";
            return false;
        }
        if (width < Min || height < Min || width > Max || height > Max)
        {
            error = $"--window size {width}x{height} is out of range: each side must be {Min} to {Max} pixels.";
            return false;
        }
        size = new WindowSize(width, height);
        error = string.Empty;
        return true;
    }
}
