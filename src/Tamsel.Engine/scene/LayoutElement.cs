namespace Tamsel.Engine.Scene;

/// <summary>Overrides what a layout group reads from a child: a negative size means "not set".</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;
}
