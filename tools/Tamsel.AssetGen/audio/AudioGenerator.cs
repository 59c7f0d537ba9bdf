namespace Tamsel.AssetGen.Audio;

/// <summary>
/// Makes every sound of the game under assets/AudioClips: the effects and the music are
/// synthesised here, the ball calls are spoken by espeak-ng, and all are encoded to Ogg Vorbis
/// with oggenc. Nothing is random from run to run, so running it again gives the same files.
/// </summary>
public static class AudioGenerator
{
    private const int EffectQuality = 1;
    private const int MusicQuality = 1;
    private const int VoiceQuality = -1;

    // Speech keeps its words at 16 kHz; most of a short call's file is then the codec's own header.
    private const int VoiceSampleRate = 16000;

    public static void Run(string assetsRoot)
    {
        var clips = Path.Combine(assetsRoot, "AudioClips");
        var work = Directory.CreateTempSubdirectory("tamsel-audiogen-").FullName;
        try
        {
            var encoder = new OggEncoder(work);
            foreach (var (name, make) in EffectRecipes.All)
            {
                encoder.Encode(make(), Path.Combine(clips, name + ".ogg"), name, EffectQuality);
            }
            encoder.Encode(MusicTrack.Render(), Path.Combine(clips, "MainBGM.ogg"), "MainBGM", MusicQuality);
            Console.WriteLine($"audio: {EffectRecipes.All.Count} effects and the music ({MusicTrack.Length:0.0} s)");

            foreach (var language in BallVoices.Languages)
            {
                for (var n = 1; n <= BallVoices.HighestBall; n++)
                {
                    var relative = $"BallNum/{language.Folder}/{n}";
                    var voice = BallVoices.Speak(language, n, work);
                    encoder.Encode(voice, Path.Combine(clips, "BallNum", language.Folder, $"{n}.ogg"), relative, VoiceQuality, VoiceSampleRate);
                }
                Console.WriteLine($"audio: ball calls 1-{BallVoices.HighestBall} in {language.Folder}");
            }
            Console.WriteLine($"audio: {SizeOf(clips) / 1024.0:0} KiB under {clips}");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static long SizeOf(string dir) =>
        new DirectoryInfo(dir).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
}
