namespace Tamsel.Engine.Scene;

/// <summary>Clips the drawing and the touches of the node's subtree to its rect.</summary>
public sealed class RectMask : Component
{
}
