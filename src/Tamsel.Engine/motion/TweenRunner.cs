using Tamsel.Engine.Scene;

namespace Tamsel.Engine.Motion;

/// <summary>
/// The tweens owned by one node, advanced first in that node's frame step while it is active; or the
/// stage's own tweens, advanced at the start of every frame whatever the nodes' active flags.
/// </summary>
public sealed class TweenRunner
{
    private readonly Node _owner;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(Node owner)
    {
        _owner = owner;
    }

    public int Count => _tweens.Count;

    /// <summary>Starts <paramref name="tween"/>; a running tween on the same target and property is killed (not completed).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.InSequence)
        {
            throw new InvalidOperationException("a tween inside a sequence is run by the sequence");
        }
        tween.Runner?.Remove(tween);
        if (tween.Property != TweenProperty.None && tween.Target is not null)
        {
            foreach (var other in _tweens)
            {
                if (other.IsActive && other.Property == tween.Property && ReferenceEquals(other.Target, tween.Target))
                {
                    other.Kill();
                }
            }
        }
        tween.Runner = this;
        tween.CreatedFrame = _owner.Stage?.FrameCount ?? long.MinValue;
        _tweens.Add(tween);
        return tween;
    }

    public void KillAll()
    {
        foreach (var t in _tweens)
        {
            t.Kill();
        }
        _tweens.Clear();
    }

    internal void Remove(Tween tween)
    {
        _tweens.Remove(tween);
        tween.Runner = null;
    }

    internal void Update(FrameTime time)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.CreatedFrame < time.Frame)
            {
                t.Advance(time);
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
