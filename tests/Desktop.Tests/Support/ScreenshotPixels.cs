namespace Desktop.Tests.Support;

/// <summary>Rough pixel counts of a screenshot, for checks that a screen shows what it should.</summary>
internal static class ScreenshotPixels
{
    /// <summary>About how many pixels of the PNG at <paramref name="path"/> match (every second pixel each way is read).</summary>
    public static int Count(string path, Func<int, int, int, bool> match)
    {
        var image = PngImage.Read(File.ReadAllBytes(path));
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = image.ColorAt(x, y);
                if (match((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF))
                {
                    count++;
                }
            }
        }
        return count * 4;
    }
}
