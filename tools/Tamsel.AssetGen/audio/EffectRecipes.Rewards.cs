using static Tamsel.AssetGen.Audio.Wave;

namespace Tamsel.AssetGen.Audio;

internal static partial class EffectRecipes
{
    /// <summary>The extra-reward bar fills a step: a swelling upward glide with a shimmer.</summary>
    private static SampleBuffer RisingFill()
    {
        const double length = 0.55;
        var b = New(length);
        b.Add(0, length, t => Glide(440, 1320, 0.45, t) * (1 + 0.15 * Sine(18, t)) * Swell(t, length, 0.04, 0.12), 0.6);
        b.Add(0, length, t => Glide(880, 2640, 0.45, t) * Swell(t, length, 0.1, 0.12), 0.15);
        b.Add(0.42, 0.13, t => Bell(Note(96), t, 10), 0.3);
        return b.Normalize(0.7).FadeEdges();
    }

    /// <summary>The extra-gold prize: the two-note coin.</summary>
    private static SampleBuffer CoinReach()
    {
        var b = New(0.55);
        b.Add(0, 0.08, t => Square(Note(83), t) * 0.9, 0.35);
        b.Add(0.08, 0.47, t => Square(Note(88), t) * Decay(t, 6.5), 0.35);
        b.Add(0.08, 0.47, t => Sine(Note(100), t) * Decay(t, 9), 0.12);
        return b.Normalize(0.6).FadeEdges(0.002, 0.03);
    }

    /// <summary>The star prize: a fast sparkling run up the major chord.</summary>
    private static SampleBuffer StarReach()
    {
        var b = New(0.85);
        int[] run = [84, 88, 91, 96, 100];
        for (var i = 0; i < run.Length; i++)
        {
            var freq = Note(run[i]);
            b.Add(i * 0.045, 0.85 - i * 0.045, t => Bell(freq, t, 4.5), 0.5);
        }
        var noise = new Noise(37);
        var filter = new BandPass(SampleRate, 4);
        b.Add(0.2, 0.6, t => filter.Process(noise.Next(), 7000) * Decay(t, 6), 0.5);
        return b.SoftClip().Normalize(0.65).FadeEdges();
    }

    /// <summary>The triple-reward prize: three rising plucks, each brighter, then the chord together.</summary>
    private static SampleBuffer TripleReach()
    {
        var b = New(0.8);
        int[] steps = [79, 83, 86];
        for (var i = 0; i < steps.Length; i++)
        {
            var freq = Note(steps[i]);
            b.Add(i * 0.12, 0.3, t => Bright(freq, t, 2 + i * 2, SampleRate) * Pluck(t, 0.003, 14), 0.4 + 0.15 * i);
        }
        foreach (var note in steps)
        {
            var freq = Note(note + 12);
            b.Add(0.36, 0.44, t => Bell(freq, t, 5), 0.3);
        }
        return b.SoftClip().Normalize(0.65).FadeEdges();
    }

    /// <summary>A giveaways fragment: two glassy bells and a little glitter.</summary>
    private static SampleBuffer FragmentChime()
    {
        var b = New(0.8);
        b.Add(0, 0.8, t => Bell(Note(88), t, 4), 0.6);
        b.Add(0.09, 0.7, t => Bell(Note(95), t, 4.5), 0.5);
        var noise = new Noise(41);
        var filter = new BandPass(SampleRate, 5);
        b.Add(0.05, 0.5, t => filter.Process(noise.Next(), 8000 - 4000 * t) * Decay(t, 7), 0.4);
        return b.Normalize(0.7).FadeEdges();
    }

    /// <summary>The cash popup's failure: a drooping two-step with a sagging tail.</summary>
    private static SampleBuffer FailFall()
    {
        var b = New(1.0);
        b.Add(0, 0.28, t => Square(Note(64), t) * Pluck(t, 0.01, 5), 0.25);
        b.Add(0.3, 0.7, t => Glide(Note(63), Note(58), 0.6, t) * (1 + 0.3 * Sine(6, t)) * Pluck(t, 0.01, 3.2), 0.35);
        b.Add(0.3, 0.7, t => Triangle(Note(51), t) * Pluck(t, 0.01, 3), 0.3);
        return b.Normalize(0.6).FadeEdges(0.002, 0.05);
    }

    /// <summary>The game screen opens: two "ready" beeps and a higher, longer "go".</summary>
    private static SampleBuffer ReadyGo()
    {
        var b = New(1.25);
        foreach (var start in new[] { 0.0, 0.35 })
        {
            b.Add(start, 0.16, t => (Sine(Note(69), t) + 0.3 * Square(Note(69), t)) * Swell(t, 0.16, 0.005, 0.05), 0.5);
        }
        b.Add(0.7, 0.55, t => (Sine(Note(81), t) + 0.3 * Square(Note(81), t) + 0.3 * Sine(Note(88), t)) * Pluck(t, 0.005, 4), 0.55);
        return b.Normalize(0.7).FadeEdges();
    }

    /// <summary>Off to a game: a short upward sweep landing on a bright chord.</summary>
    private static SampleBuffer EnterGame()
    {
        var b = New(0.85);
        var noise = new Noise(53);
        var filter = new BandPass(SampleRate, 3);
        b.Add(0, 0.25, t => filter.Process(noise.Next(), 400 * Math.Pow(12, t / 0.25)) * Swell(t, 0.25, 0.2, 0.05), 0.6);
        foreach (var note in new[] { 67, 72, 76, 79 })
        {
            var freq = Note(note);
            b.Add(0.22, 0.63, t => Bright(freq, t, 5, SampleRate) * Pluck(t, 0.004, 4), 0.35);
        }
        return b.SoftClip().Normalize(0.65).FadeEdges();
    }

    /// <summary>The reels start: a ratchet ticking over a low rising hum, like a wheel let go.</summary>
    private static SampleBuffer ReelTicks()
    {
        const double length = 1.3;
        var b = New(length);
        var noise = new Noise(67);
        var time = 0.0;
        var gap = 0.11;
        var tick = 0;
        while (time < length - 0.03)
        {
            var pitch = tick % 2 == 0 ? 2900 : 2500;
            var filter = new BandPass(SampleRate, 6);
            b.Add(time, 0.03, t => (filter.Process(noise.Next(), pitch) + 0.4 * Sine(pitch, t)) * Decay(t, 220), 0.7);
            time += gap;
            gap = Math.Max(0.05, gap * 0.9);
            tick++;
        }
        b.Add(0, length, t => Glide(110, 220, length, t) * Swell(t, length, 0.2, 0.3), 0.12);
        return b.Normalize(0.65).FadeEdges(0.002, 0.05);
    }
}
