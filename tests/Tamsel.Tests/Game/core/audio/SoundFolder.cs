using System.Text;
using Tamsel.Engine.Assets;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

/// <summary>A throw-away assets folder of silent WAV files with chosen lengths.</summary>
public sealed class SoundFolder : IDisposable
{
    private const int SampleRate = 8000;

    public SoundFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tamsel-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>These sounds in place of the packaged ones; every other asset (tables, texts) as packaged.</summary>
    public IAssetSource Assets => new SoundsOver(new FileAssetSource(Root), FileAssetSource.BesideExecutable());

    /// <summary>Writes AudioClips/<paramref name="name"/>.wav, <paramref name="seconds"/> long.</summary>
    public SoundFolder With(string name, double seconds)
    {
        var file = Path.Combine(Root, "AudioClips", name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Wav(seconds));
        return this;
    }

    /// <summary>A sound set for a game: music, two effects and ball 7 in English and German, the rest of the packaged assets beside it.</summary>
    public static SoundFolder Standard() => new SoundFolder()
        .With(AudioModel.BGM, 2.0)
        .With(AudioModel.Bingo, 0.5)
        .With(AudioModel.Button, 0.2)
        .With("BallNum/English/7", 0.4)
        .With("BallNum/German/7", 0.4);

    public static byte[] Wav(double seconds)
    {
        var frames = (int)Math.Round(seconds * SampleRate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        w.Flush();
        return stream.ToArray();
    }

    private sealed class SoundsOver(IAssetSource sounds, IAssetSource packaged) : IAssetSource
    {
        public string? LoadText(string path) => packaged.LoadText(path);

        public string? FindFile(string path, params string[] extensions) =>
            path.StartsWith(AudioModel.LoadPath, StringComparison.Ordinal)
                ? sounds.FindFile(path, extensions)
                : packaged.FindFile(path, extensions);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
