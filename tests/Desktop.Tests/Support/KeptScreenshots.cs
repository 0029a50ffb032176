namespace Desktop.Tests.Support;

/// <summary>Copies a test's screenshots to WYNDLE_SCREENSHOT_DIR, when it is set, for looking at afterwards.</summary>
internal static class KeptScreenshots
{
    public static void Keep(params string[] shots)
    {
        if (Environment.GetEnvironmentVariable("WYNDLE_SCREENSHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var shot in shots.Where(File.Exists))
            {
                File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
            }
        }
    }
}
