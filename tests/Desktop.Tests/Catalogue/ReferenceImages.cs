using System.Reflection;
using Desktop.Tests.Support;
using Raylib_cs;

namespace Desktop.Tests.Catalogue;

/// <summary>
/// The committed pictures of the catalogue's states and the comparison with a run's. A pixel counts as changed when
/// one of its channels moved by more than <see cref="PixelTolerance"/>; a state matches while no more than
/// <see cref="ChangedShareTolerance"/> of its pixels changed. Both are tight: the frames, seeds and clocks of a
/// catalogue run are fixed, so a run on the same drawing stack repeats its pictures, and a one-digit change of a
/// counter must still show.
/// </summary>
public static class ReferenceImages
{
    public const int PixelTolerance = 40;
    public const double ChangedShareTolerance = 0.0001;

    /// <summary>Set to 1 to write a run's pictures over the references (look at every one before committing them).</summary>
    public const string UpdateVariable = "WYNDLE_UPDATE_CATALOGUE";

    /// <summary>The committed references, in the source tree.</summary>
    public static string Folder { get; } = Path.Combine(
        typeof(ReferenceImages).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SourceDirectory").Value!,
        "Catalogue", "References");

    /// <summary>Where a mismatch leaves its actual picture and its difference picture.</summary>
    public static string MismatchFolder { get; } = Path.Combine(AppContext.BaseDirectory, "catalogue-mismatches");

    public static bool Updating => Environment.GetEnvironmentVariable(UpdateVariable) == "1";

    public static string Reference(string state) => Path.Combine(Folder, state + ".png");

    /// <summary>How far a picture is from its reference: the share of changed pixels, or a reason it cannot be compared.</summary>
    public static (double ChangedShare, string? Problem) Compare(string actualPath, string referencePath, string? diffPath)
    {
        if (!File.Exists(referencePath))
        {
            return (1d, "has no reference picture");
        }
        var actual = PngImage.Read(File.ReadAllBytes(actualPath));
        var reference = PngImage.Read(File.ReadAllBytes(referencePath));
        if (actual.Width != reference.Width || actual.Height != reference.Height)
        {
            return (1d, $"is {actual.Width} x {actual.Height}, its reference {reference.Width} x {reference.Height}");
        }
        var diff = new byte[actual.Width * actual.Height * 3];
        var changed = 0;
        for (var y = 0; y < actual.Height; y++)
        {
            for (var x = 0; x < actual.Width; x++)
            {
                int a = actual.ColorAt(x, y), r = reference.ColorAt(x, y);
                var moved = Math.Max(Math.Abs(((a >> 16) & 0xFF) - ((r >> 16) & 0xFF)), Math.Max(Math.Abs(((a >> 8) & 0xFF) - ((r >> 8) & 0xFF)), Math.Abs((a & 0xFF) - (r & 0xFF))));
                var i = ((y * actual.Width) + x) * 3;
                if (moved > PixelTolerance)
                {
                    changed++;
                    (diff[i], diff[i + 1], diff[i + 2]) = ((byte)255, (byte)0, (byte)255);
                }
                else
                {
                    // The reference, faded, so the changed pixels stand out where they are.
                    var grey = (byte)(160 + ((((r >> 16) & 0xFF) + ((r >> 8) & 0xFF) + (r & 0xFF)) / 9));
                    (diff[i], diff[i + 1], diff[i + 2]) = (grey, grey, grey);
                }
            }
        }
        if (changed > 0 && diffPath is not null)
        {
            SaveRgb(diff, actual.Width, actual.Height, diffPath);
        }
        return ((double)changed / (actual.Width * actual.Height), null);
    }

    private static unsafe void SaveRgb(byte[] rgb, int width, int height, string path)
    {
        fixed (byte* data = rgb)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            Raylib.ExportImage(image, path);
        }
    }
}
