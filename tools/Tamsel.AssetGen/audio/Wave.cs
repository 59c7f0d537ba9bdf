namespace Tamsel.AssetGen.Audio;

/// <summary>Oscillators, envelopes and pitches for building sounds out of plain functions of time.</summary>
internal static class Wave
{
    public const double TwoPi = Math.PI * 2;

    public static double Sine(double freq, double t) => Math.Sin(TwoPi * freq * t);

    public static double Square(double freq, double t) => Sine(freq, t) >= 0 ? 1.0 : -1.0;

    public static double Triangle(double freq, double t)
    {
        var phase = freq * t - Math.Floor(freq * t);
        return 4 * Math.Abs(phase - 0.5) - 1;
    }

    /// <summary>A band-limited bright tone: the first <paramref name="harmonics"/> harmonics at 1/n.</summary>
    public static double Bright(double freq, double t, int harmonics = 6, int sampleRate = 22050)
    {
        var sum = 0.0;
        for (var n = 1; n <= harmonics && n * freq < sampleRate / 2.0; n++)
        {
            sum += Sine(n * freq, t) / n;
        }
        return sum * 0.6;
    }

    /// <summary>A struck bell or mallet: the fundamental with inharmonic partials that die away faster.</summary>
    public static double Bell(double freq, double t, double decay = 3.0) =>
        (Sine(freq, t) + 0.45 * Sine(freq * 2.76, t) * Math.Exp(-t * decay * 2) + 0.25 * Sine(freq * 5.4, t) * Math.Exp(-t * decay * 4))
        * Math.Exp(-t * decay);

    /// <summary>The phase of a tone whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/>.</summary>
    public static double Glide(double from, double to, double length, double t)
    {
        if (Math.Abs(from - to) < 1e-9)
        {
            return Sine(from, t);
        }
        var k = Math.Log(to / from) / length;
        var tt = Math.Min(t, length);
        var phase = from * (Math.Exp(k * tt) - 1) / k + to * Math.Max(0, t - length);
        return Math.Sin(TwoPi * phase);
    }

    public static double Decay(double t, double rate) => Math.Exp(-t * rate);

    /// <summary>Linear attack to 1, then exponential decay.</summary>
    public static double Pluck(double t, double attack, double rate) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) * rate);

    /// <summary>Rises over <paramref name="attack"/>, holds, falls over <paramref name="release"/> before <paramref name="length"/>.</summary>
    public static double Swell(double t, double length, double attack, double release)
    {
        if (t < attack)
        {
            return t / attack;
        }
        if (t > length - release)
        {
            return Math.Max(0, (length - t) / release);
        }
        return 1;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
