using static Tamsel.AssetGen.Audio.Wave;

namespace Tamsel.AssetGen.Audio;

/// <summary>
/// The background loop: sixteen bars of a light major-key groove. It is rendered into a looping
/// buffer, so the tails of the last bar ring on into the first and the loop point has no click.
/// </summary>
internal static class MusicTrack
{
    public const int SampleRate = 32000;
    private const double Bpm = 110;
    private const int Bars = 16;
    private const double Beat = 60.0 / Bpm;
    private const double Bar = 4 * Beat;

    // Chord per bar, as the root's MIDI note and the triad above middle C; the eight bars play twice.
    private static readonly (int Root, int[] Triad)[] Progression =
    [
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
        (48, [60, 64, 67]), (40, [55, 59, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
    ];

    private static readonly int[] Pentatonic = [72, 74, 76, 79, 81, 84];

    public static double Length => Bars * Bar;

    public static SampleBuffer Render()
    {
        var b = new SampleBuffer(SampleRate, Length, looping: true);
        var noise = new Noise(101);
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, triad) = Progression[bar % Progression.Length];
            var start = bar * Bar;
            AddBass(b, start, root);
            AddKeys(b, start, triad);
            AddDrums(b, start, noise);
        }
        AddMelody(b);
        return b.SoftClip(1.1).Normalize(0.7);
    }

    private static void AddBass(SampleBuffer b, double start, int root)
    {
        foreach (var (beat, note) in new[] { (0, root), (2, root + 7), (3.5, root + 12) })
        {
            var freq = Note(note);
            var length = beat == 3.5 ? Beat * 0.5 : Beat * 1.8;
            b.Add(start + beat * Beat, length, t => (Triangle(freq, t) + 0.5 * Sine(freq, t)) * Pluck(t, 0.006, 3.5) * Swell(t, length, 0.001, 0.03), 0.35);
        }
    }

    // Short chord stabs on the off-beats give the groove its bounce.
    private static void AddKeys(SampleBuffer b, double start, int[] triad)
    {
        for (var beat = 0; beat < 4; beat++)
        {
            foreach (var note in triad)
            {
                var freq = Note(note);
                b.Add(start + (beat + 0.5) * Beat, Beat * 0.45, t => Bright(freq, t, 4, SampleRate) * Pluck(t, 0.004, 12) * Swell(t, Beat * 0.45, 0.001, 0.02), 0.12);
            }
        }
    }

    private static void AddDrums(SampleBuffer b, double start, Noise noise)
    {
        foreach (var beat in new[] { 0, 2 })
        {
            b.Add(start + beat * Beat, 0.25, t => Glide(130, 45, 0.12, t) * Decay(t, 14), 0.5);
        }
        foreach (var beat in new[] { 1, 3 })
        {
            var filter = new BandPass(SampleRate, 1.2);
            b.Add(start + beat * Beat, 0.18, t => filter.Process(noise.Next(), 1900) * Decay(t, 22), 0.35);
        }
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var filter = new BandPass(SampleRate, 2);
            var gain = eighth % 2 == 1 ? 0.14 : 0.08;
            b.Add(start + eighth * Beat / 2, 0.06, t => filter.Process(noise.Next(), 7500) * Decay(t, 70), gain);
        }
    }

    // An eight-bar tune on a bell, answered by a varied repeat; notes lean on the bar's chord.
    private static void AddMelody(SampleBuffer b)
    {
        var pick = new Noise(202);
        var phrase = new List<(int Slot, int Note)>();
        var previous = 2;
        for (var slot = 0; slot < 8 * 8; slot++)
        {
            var onBeat = slot % 2 == 0;
            if (pick.Next() > (onBeat ? 0.1 : 0.55))
            {
                continue;
            }
            var step = (int)Math.Round(pick.Next() * 1.6);
            previous = Math.Clamp(previous + step, 0, Pentatonic.Length - 1);
            phrase.Add((slot, Pentatonic[previous]));
        }
        for (var repeat = 0; repeat < 2; repeat++)
        {
            foreach (var (slot, note) in phrase)
            {
                var varied = repeat == 1 && slot >= 48 && slot % 4 == 0 ? note + (note >= 84 ? -3 : 2) : note;
                var freq = Note(varied);
                var at = repeat * 8 * Bar + slot * Beat / 2;
                b.Add(at, 0.9, t => Bell(freq, t, 3.2) * Swell(t, 0.9, 0.003, 0.05), 0.22);
            }
        }
    }
}
