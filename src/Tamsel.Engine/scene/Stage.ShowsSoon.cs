namespace Tamsel.Engine.Scene;

public sealed partial class Stage
{
    private readonly List<Node> _showsSoon = new();

    /// <summary>
    /// Says that <paramref name="node"/>, built but not shown yet, is the next screen the player will
    /// see: a window may load its pictures in spare moments before then, so that the frame it first
    /// shows in does not. Said again, it counts once; a stage nobody draws only holds it until taken.
    /// </summary>
    public void ShowsSoon(Node node)
    {
        if (!_showsSoon.Contains(node))
        {
            _showsSoon.Add(node);
        }
    }

    /// <summary>Moves the nodes said to show soon, in the order they were said, into <paramref name="into"/>.</summary>
    public void TakeShowsSoon(List<Node> into)
    {
        into.AddRange(_showsSoon);
        _showsSoon.Clear();
    }
}
