using System.Diagnostics;

namespace Tamsel.AssetGen.Fonts;

/// <summary>
/// Cuts the script fonts to the characters of the shipped texts, by the Python script beside this
/// file (fontTools does the cutting). Debian's python3 is asked for by path: the one that has
/// python3-fonttools, whatever other python3 comes first on the path.
/// </summary>
internal static class FontSubsets
{
    private const string Python = "/usr/bin/python3";

    public static void Run(string assetsRoot)
    {
        var script = Path.Combine(assetsRoot, "..", "tools", "Tamsel.AssetGen", "fonts", "subset_fonts.py");
        var start = new ProcessStartInfo(Python)
        {
            ArgumentList = { Path.GetFullPath(script), Path.Combine(assetsRoot, "Language", "LanguageData.json"), Path.Combine(assetsRoot, "Fonts") },
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{Python} did not start");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"cutting the fonts failed ({process.ExitCode}); is python3-fonttools installed?");
        }
    }
}
