namespace Tamsel.AssetGen.Audio;

/// <summary>
/// Mono samples in [-1, 1]. A looping buffer wraps what is written past its end round to its start,
/// so a note that rings over the loop point continues seamlessly into the first bar.
/// </summary>
internal sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, double seconds, bool looping = false)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)Math.Round(seconds * sampleRate)];
        Looping = looping;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Looping { get; }

    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>Adds <paramref name="voice"/>(t) for t in [0, length) starting at <paramref name="start"/> seconds.</summary>
    public void Add(double start, double length, Func<double, double> voice, double gain = 1.0)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (Looping)
            {
                index = ((index % Samples.Length) + Samples.Length) % Samples.Length;
            }
            else if (index < 0 || index >= Samples.Length)
            {
                continue;
            }
            Samples[index] += (float)(gain * voice(i / (double)SampleRate));
        }
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public SampleBuffer Normalize(double peak = 0.9)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max > 0f)
        {
            var scale = (float)(peak / max);
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= scale;
            }
        }
        return this;
    }

    /// <summary>Gentle saturation so stacked voices round off instead of clipping.</summary>
    public SampleBuffer SoftClip(double drive = 1.2)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = (float)Math.Tanh(drive * Samples[i]);
        }
        return this;
    }

    /// <summary>Short fades at both ends so a one-off sound never starts or stops with a click.</summary>
    public SampleBuffer FadeEdges(double fadeIn = 0.002, double fadeOut = 0.01)
    {
        var inCount = Math.Min(Samples.Length, (int)(fadeIn * SampleRate));
        var outCount = Math.Min(Samples.Length, (int)(fadeOut * SampleRate));
        for (var i = 0; i < inCount; i++)
        {
            Samples[i] *= i / (float)inCount;
        }
        for (var i = 0; i < outCount; i++)
        {
            Samples[Samples.Length - 1 - i] *= i / (float)outCount;
        }
        return this;
    }
}
