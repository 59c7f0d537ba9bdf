/*
 * Runs two walks over the active tree, sizing nodes to their content first and then placing
 * children inside the resulting sizes. An inactive node ends either walk for its whole subtree.
 */
namespace Tamsel.Engine.Scene;

/// <summary>The frame's layout: content size fitters from the leaves up, then layout groups from the root down.</summary>
internal static class LayoutPass
{
    public static void Run(Node root)
    {
        Fit(root);
        Arrange(root);
    }

    private static void Fit(Node node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Children first, so a parent's fitter sees their fitted sizes.
            Fit(children[i]);
        }
        if (node.FitterSlot is { Enabled: true } fitter)
        {
            fitter.Fit();
        }
    }

    private static void Arrange(Node node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        if (node.LayoutSlot is { Enabled: true } group)
        {
            // Before the children, because placing them sets the sizes their own groups read.
            group.Arrange();
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i]);
        }
    }
}
