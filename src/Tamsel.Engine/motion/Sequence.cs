namespace Tamsel.Engine.Motion;

/// <summary>
/// Tweens and callbacks laid out on one time line: <see cref="Append"/> after what is there,
/// <see cref="Insert"/> at a given time (overlapping), callbacks at points in time. The sequence
/// owns its tweens; they leave the runner they were started on.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();

    public Sequence()
        : base(0f)
    {
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Runner?.Remove(tween);
        tween.InSequence = true;
        _entries.Add(new Entry(atTime, tween, null));
        Duration = MathF.Max(Duration, atTime + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        _entries.Add(new Entry(atTime, null, callback));
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    protected override void Apply(float t)
    {
        var time = t * Duration;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (time < e.Start)
            {
                continue;
            }
            if (e.Tween is { IsActive: true } tween)
            {
                tween.Goto(time - e.Start);
                if (tween.Elapsed >= tween.TotalDuration)
                {
                    tween.Finish();
                }
            }
            else if (e.Callback is not null && !e.Fired)
            {
                e.Fired = true;
                e.Callback();
            }
        }
    }

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
