namespace Tamsel.Engine.Motion;

/// <summary>
/// A clip written in code: a length, whether it loops, a sampler that poses the view for a time in
/// the clip, and events at points in time that call operations of the view.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Action Call)> _events = new();

    public AnimationClip(string name, float length, bool loop = false, Action<float>? sample = null)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
        Sample = sample;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Poses the view for a time in seconds from the clip's start.</summary>
    public Action<float>? Sample { get; }

    public IReadOnlyList<(float Time, Action Call)> Events => _events;

    /// <summary>Calls <paramref name="call"/> when playback passes <paramref name="time"/> (once per loop).</summary>
    public AnimationClip Event(float time, Action call)
    {
        _events.Add((Math.Clamp(time, 0f, Length), call));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
