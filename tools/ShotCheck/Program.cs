using Platform.Desktop.Imaging;

namespace ShotCheck;

/// <summary>
/// Checks screenshots for CI: each file must be a readable PNG that is not one flat colour (a window that drew
/// nothing, or only its clear colour). Prints one line per file; exits 1 when any fails.
/// </summary>
public static class Program
{
    /// <summary>Entry point: the PNG files to check.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: ShotCheck FILE.png...");
            return 2;
        }

        var failed = 0;
        foreach (var path in args)
        {
            try
            {
                var image = PngFile.Read(path);
                var colours = image.DistinctColours();
                var ok = colours > 1;
                Console.WriteLine(path + ": " + image.Width + "x" + image.Height + ", " + (colours >= 1 << 16 ? "65536+" : colours.ToString(System.Globalization.CultureInfo.InvariantCulture)) + " colours" + (ok ? string.Empty : " -- one flat colour"));
                failed += ok ? 0 : 1;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Console.WriteLine(path + ": unreadable -- " + e.Message);
                failed++;
            }
        }

        return failed == 0 ? 0 : 1;
    }
}
