using System.Globalization;

namespace Tamsel.AssetGen.Audio;

/// <summary>
/// Ogg Vorbis through oggenc. The stream serial number, which oggenc would otherwise pick at
/// random, is derived from the output name, so the same samples always give the same file.
/// </summary>
internal sealed class OggEncoder
{
    private readonly string _workDir;

    public OggEncoder(string workDir)
    {
        _workDir = workDir;
    }

    public void Encode(SampleBuffer buffer, string outPath, string stableName, int quality, int? resampleTo = null)
    {
        var wav = Path.Combine(_workDir, "encode.wav");
        WavFile.Write(wav, buffer);
        Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
        var args = new List<string>
        {
            "-Q",
            "-q", quality.ToString(CultureInfo.InvariantCulture),
            "--serial", StableSerial(stableName).ToString(CultureInfo.InvariantCulture),
        };
        if (resampleTo is { } rate)
        {
            args.AddRange(["--resample", rate.ToString(CultureInfo.InvariantCulture)]);
        }
        args.AddRange(["-o", outPath, wav]);
        ExternalTool.Run("oggenc", [.. args]);
    }

    // FNV-1a of the name, kept positive for oggenc's option parser.
    private static int StableSerial(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}
