using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// A picture of an atlas (or a whole texture): its pixel size, the nine-slice border (left, bottom,
/// right, top, in pixels) and the file it comes from. The renderer loads the file; the headless host never does.
/// </summary>
public sealed class Sprite
{
    public Sprite(string atlas, string name, int width, int height, string? file, Vector4 border = default)
    {
        Atlas = atlas;
        Name = name;
        Width = width;
        Height = height;
        File = file;
        Border = border;
    }

    public string Atlas { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public string? File { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => new(Width, Height);

    public override string ToString() => $"{Atlas}/{Name}";
}
