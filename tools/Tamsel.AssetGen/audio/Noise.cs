namespace Tamsel.AssetGen.Audio;

/// <summary>Seeded white noise, so every run makes the same sounds.</summary>
internal sealed class Noise
{
    private ulong _state;

    public Noise(ulong seed)
    {
        _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (2.0 / (1UL << 53)) - 1.0;
    }
}

/// <summary>
/// A state-variable band-pass filter whose centre may move per sample: swept noise makes
/// whooshes, a fixed centre makes ticks and hats.
/// </summary>
internal sealed class BandPass
{
    private readonly int _sampleRate;
    private readonly double _damping;
    private double _low;
    private double _band;

    public BandPass(int sampleRate, double q = 2.0)
    {
        _sampleRate = sampleRate;
        _damping = 1.0 / q;
    }

    public double Process(double input, double centre)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Min(centre, _sampleRate / 6.0) / _sampleRate);
        var high = input - _low - _damping * _band;
        _band += f * high;
        _low += f * _band;
        return _band;
    }
}
