namespace Tamsel.Engine.Scene;

/// <summary>
/// An opacity group: multiplies the opacity of its subtree; with <see cref="BlocksRaycasts"/> off
/// the subtree lets touches through, with <see cref="Interactable"/> off its controls ignore taps.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts a new group: the settings of groups above do not apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether controls at <paramref name="node"/> may act, going by every group above it.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GroupSlot;
            if (g is not null && g.Enabled)
            {
                if (!g.Interactable)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }
}
