namespace Tamsel.Engine.Scene;

/// <summary>Something drawn in a node's rect; with <see cref="RaycastTarget"/> on it also catches touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;
}
