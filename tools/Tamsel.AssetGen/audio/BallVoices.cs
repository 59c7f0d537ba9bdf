using System.Globalization;

namespace Tamsel.AssetGen.Audio;

/// <summary>
/// A caller announcing each ball: the column letter, a breath, then the number, spoken by
/// espeak-ng in the language of the folder. Letters are written as that language names them,
/// so the Japanese and Russian voices do not fall back to English letter names.
/// </summary>
internal static class BallVoices
{
    public const int HighestBall = 75;

    private const float SilenceLevel = 0.02f;
    private const double LeadIn = 0.02;
    private const double TailOut = 0.08;

    public static IReadOnlyList<CallerLanguage> Languages { get; } =
    [
        new("English", "en-us", ["B", "I", "N", "G", "O"], ", "),
        new("Japanese", "ja", ["ビー", "アイ", "エヌ", "ジー", "オー"], "、"),
        new("Russian", "ru", ["Бэ", "И", "Эн", "Гэ", "О"], ", "),
        new("Portuguese", "pt-br", ["Bê", "I", "Ene", "Gê", "Ó"], ", "),
        new("German", "de", ["B", "I", "N", "G", "O"], ", "),
        new("French", "fr-fr", ["B", "I", "N", "G", "O"], ", "),
    ];

    /// <summary>What the caller says for ball <paramref name="number"/> (1-75): "B, 7", "O, 75".</summary>
    public static string CallText(CallerLanguage language, int number) =>
        language.Letters[(number - 1) / 15] + language.Pause + number.ToString(CultureInfo.InvariantCulture);

    public static SampleBuffer Speak(CallerLanguage language, int number, string workDir)
    {
        var wav = Path.Combine(workDir, "speech.wav");
        ExternalTool.Run("espeak-ng", "-v", language.Voice, "-s", "145", "-p", "45", "-w", wav, CallText(language, number));
        return Trim(WavFile.Read(wav)).Normalize(0.9).FadeEdges(0.003, 0.02);
    }

    // The speech engine pads its output with silence; keep only a breath either side of the words.
    private static SampleBuffer Trim(SampleBuffer speech)
    {
        var s = speech.Samples;
        var first = Array.FindIndex(s, x => Math.Abs(x) > SilenceLevel);
        var last = Array.FindLastIndex(s, x => Math.Abs(x) > SilenceLevel);
        if (first < 0)
        {
            throw new InvalidOperationException("the speech engine produced silence");
        }
        var from = Math.Max(0, first - (int)(LeadIn * speech.SampleRate));
        var to = Math.Min(s.Length, last + (int)(TailOut * speech.SampleRate));
        var trimmed = new SampleBuffer(speech.SampleRate, (to - from) / (double)speech.SampleRate);
        Array.Copy(s, from, trimmed.Samples, 0, Math.Min(trimmed.Samples.Length, to - from));
        return trimmed;
    }
}

/// <summary>A voice folder: its espeak-ng voice, the names of the letters B I N G O, and the pause written between letter and number.</summary>
internal sealed record CallerLanguage(string Folder, string Voice, string[] Letters, string Pause);
