using static Tamsel.AssetGen.Audio.Wave;

namespace Tamsel.AssetGen.Audio;

/// <summary>
/// Every effect of the game, each a few lines of synthesis. Short and quiet for taps and clicks,
/// bright for wins, falling for losses.
/// </summary>
internal static partial class EffectRecipes
{
    public const int SampleRate = 22050;

    /// <summary>Effect name (the file name under AudioClips/) and how to make it.</summary>
    public static IReadOnlyList<(string Name, Func<SampleBuffer> Make)> All { get; } =
    [
        ("button", ButtonTap),
        ("SquClick", DaubClick),
        ("WindowShow", WindowWhoosh),
        ("Bingo", BingoChord),
        ("GameOver", GameOverCadence),
        ("ExtraRewardFill", RisingFill),
        ("TriggerCoinItem", CoinReach),
        ("TriggerMustHitItem", StarReach),
        ("TriggerTripleItem", TripleReach),
        ("DrawPhone_getFragment", FragmentChime),
        ("fail", FailFall),
        ("ReadyGO", ReadyGo),
        ("EnterGamePage", EnterGame),
        ("Slots_new", ReelTicks),
    ];

    private static SampleBuffer New(double seconds) => new(SampleRate, seconds);

    /// <summary>A soft, round tap: a quick downward blip with almost no click.</summary>
    private static SampleBuffer ButtonTap()
    {
        var b = New(0.12);
        b.Add(0, 0.12, t => Glide(1100, 650, 0.05, t) * Pluck(t, 0.002, 45));
        b.Add(0, 0.12, t => Sine(2200, t) * Pluck(t, 0.001, 120), 0.15);
        return b.Normalize(0.55).FadeEdges();
    }

    /// <summary>A wooden daub on a paper card: a low knock with a short papery tick.</summary>
    private static SampleBuffer DaubClick()
    {
        var b = New(0.16);
        var noise = new Noise(11);
        var filter = new BandPass(SampleRate, 1.5);
        b.Add(0, 0.16, t => Glide(520, 300, 0.06, t) * Pluck(t, 0.001, 38));
        b.Add(0, 0.03, t => filter.Process(noise.Next(), 3200) * Decay(t, 160), 1.2);
        return b.Normalize(0.75).FadeEdges();
    }

    /// <summary>A popup sliding in: noise swept up and back down through a resonant band.</summary>
    private static SampleBuffer WindowWhoosh()
    {
        const double length = 0.42;
        var b = New(length);
        var noise = new Noise(23);
        var filter = new BandPass(SampleRate, 3.0);
        b.Add(0, length, t =>
        {
            var sweep = t < 0.18 ? 350 * Math.Pow(3600 / 350.0, t / 0.18) : 3600 * Math.Pow(900 / 3600.0, (t - 0.18) / (length - 0.18));
            return filter.Process(noise.Next(), sweep) * Math.Sin(Math.PI * t / length);
        });
        b.Add(0.12, 0.25, t => Sine(Note(84), t) * Pluck(t, 0.005, 14), 0.08);
        return b.Normalize(0.6).FadeEdges(0.005, 0.03);
    }

    /// <summary>A bright major chord struck as a fast strum, with a bell on top.</summary>
    private static SampleBuffer BingoChord()
    {
        var b = New(1.4);
        int[] chord = [72, 76, 79, 84, 88];
        for (var i = 0; i < chord.Length; i++)
        {
            var freq = Note(chord[i]);
            b.Add(i * 0.025, 1.35 - i * 0.025, t => Bright(freq, t, 6, SampleRate) * Pluck(t, 0.004, 2.6), 0.5);
        }
        b.Add(0.12, 1.2, t => Bell(Note(96), t, 3.5), 0.35);
        b.Add(0.2, 1.1, t => Bell(Note(91), t, 4.0), 0.25);
        return b.SoftClip().Normalize(0.7).FadeEdges();
    }

    /// <summary>The game is over: a falling line that settles on a low, resolved chord.</summary>
    private static SampleBuffer GameOverCadence()
    {
        var b = New(2.0);
        int[] line = [79, 77, 76, 74];
        for (var i = 0; i < line.Length; i++)
        {
            var freq = Note(line[i]);
            b.Add(i * 0.22, 0.5, t => Triangle(freq, t) * Pluck(t, 0.01, 6), 0.6);
        }
        int[] final = [60, 64, 67, 72];
        foreach (var note in final)
        {
            var freq = Note(note);
            b.Add(0.9, 1.1, t => (Triangle(freq, t) + 0.3 * Sine(freq * 2, t)) * Pluck(t, 0.02, 2.4), 0.4);
        }
        b.Add(0.9, 1.1, t => Sine(Note(48), t) * Pluck(t, 0.02, 2.0), 0.5);
        return b.SoftClip().Normalize(0.8).FadeEdges(0.002, 0.05);
    }
}
