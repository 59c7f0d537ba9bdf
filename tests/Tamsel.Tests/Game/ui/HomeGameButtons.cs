using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Game.UI;

/// <summary>Presses a button by its listeners, for moments no finger can reach it (during a pop-in).</summary>
internal static class HomeGameButtons
{
    public static void Press(Node root, string path) =>
        (root.Find(path)?.GetComponent<Button>() ?? throw new ArgumentException($"no button at \"{path}\"")).OnClick.Invoke();
}
