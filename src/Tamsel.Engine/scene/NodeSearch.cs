/*
 * Walks the tree through parent links and indexed children, keeping no state between calls. Paths
 * are resolved downwards one name at a time and built by climbing, so a path taken from the root
 * leads back to its node if names are non-empty, slash-free and unique among siblings. Component
 * searches start at the node itself and go up or depth-first down.
 */
namespace Tamsel.Engine.Scene;

/// <summary>Looking things up in a node's tree: descendants by path, and components up or down the tree.</summary>
public static class NodeSearch
{
    extension(Node node)
    {
        /// <summary>The descendant at a slash-separated path of child names (empty segments are skipped), or null.</summary>
        public Node? Find(string path)
        {
            Node? found = node;
            var rest = path.AsSpan();
            while (rest.Length > 0 && found is not null)
            {
                // For "a//b" the segments are "a", "" and "b"; the empty one leaves the current
                // node in place, so an empty path returns the starting node.
                var slash = rest.IndexOf('/');
                var segment = slash < 0 ? rest : rest[..slash];
                rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
                if (segment.Length > 0)
                {
                    found = ChildNamed(found, segment);
                }
            }
            return found;
        }

        /// <summary>The path of this node below <paramref name="ancestor"/> (the root when null).</summary>
        public string PathFrom(Node? ancestor = null)
        {
            var names = new List<string>();
            for (var n = node; n is not null && !ReferenceEquals(n, ancestor); n = n.Parent)
            {
                // With no ancestor given, the root's own name stays out of the path; an ancestor
                // that is not above the node lets the climb run through the root and include its
                // name.
                if (n.Parent is null && ancestor is null)
                {
                    break;
                }
                names.Add(n.Name);
            }
            names.Reverse();
            return string.Join('/', names);
        }

        public T? GetComponentInParent<T>() where T : class
        {
            for (var n = node; n is not null; n = n.Parent)
            {
                var c = n.GetComponent<T>();
                if (c is not null)
                {
                    return c;
                }
            }
            return null;
        }

        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            // Only each visited node's own flag is tested, so inactive parents above the starting
            // node do not stop the search.
            if (!includeInactive && !node.ActiveSelf)
            {
                return null;
            }
            var own = node.GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
            for (var i = 0; i < node.ChildCount; i++)
            {
                var found = node.GetChild(i).GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
            return null;
        }

        public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
        {
            if (!includeInactive && !node.ActiveSelf)
            {
                return;
            }
            node.GetComponents(into);
            for (var i = 0; i < node.ChildCount; i++)
            {
                node.GetChild(i).GetComponentsInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>
    /// Compares names exactly, case included; among children with equal names the lowest index
    /// wins.
    /// </summary>
    private static Node? ChildNamed(Node parent, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (name.SequenceEqual(child.Name))
            {
                return child;
            }
        }
        return null;
    }
}
