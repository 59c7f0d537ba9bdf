using Raylib_cs;
using Tamsel.Desktop.Render;

namespace Tamsel.Tests.Desktop.Render;

/// <summary>Sprite files of given pixel sizes, "loaded" as numbered textures at the level asked.</summary>
internal sealed class MemorySprites : ISpriteTextures
{
    private readonly (string File, int Width, int Height)[] _files;
    private readonly Dictionary<uint, string> _held = new();
    private uint _next;

    public MemorySprites(params (string File, int Width, int Height)[] files)
    {
        _files = files;
    }

    public int Loads { get; private set; }

    /// <summary>The textures not unloaded, as file@level, in order.</summary>
    public List<string> Held => _held.Values.Order(StringComparer.Ordinal).ToList();

    public Texture2D? Load(string file, Func<int, int, int> levelFor)
    {
        var (_, width, height) = _files.First(f => f.File == file);
        var level = levelFor(width, height);
        Loads++;
        _held[++_next] = $"{file}@{level}";
        return new Texture2D { Id = _next, Width = width, Height = height };
    }

    public void Unload(Texture2D texture) => Assert.True(_held.Remove(texture.Id), $"texture {texture.Id} unloaded twice");
}
