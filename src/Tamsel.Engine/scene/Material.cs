using System.Numerics;

namespace Tamsel.Engine.Scene;

/// <summary>
/// Per-image shader values by name. The renderer understands "_Alpha" (opacity multiplier),
/// "_MainTex" (a texture drawn in place of the sprite, with its offset scrolling a wrapping strip) and the cut-out
/// rectangle "_Center" (local point), "_Width" and "_Height" (half sizes) that leaves a hole in a dimming layer.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);

    public bool IsEmpty => _floats.Count == 0 && _vectors.Count == 0 && _textures.Count == 0 && _offsets.Count == 0;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public bool HasVector(string name) => _vectors.ContainsKey(name);

    public void SetTexture(string name, Sprite? texture) => _textures[name] = texture;

    public Sprite? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 offset) => _offsets[name] = offset;

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    /// <summary>The main texture is the one that most screens scroll.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Material Copy()
    {
        var m = new Material();
        foreach (var (k, v) in _floats)
        {
            m._floats[k] = v;
        }
        foreach (var (k, v) in _vectors)
        {
            m._vectors[k] = v;
        }
        foreach (var (k, v) in _textures)
        {
            m._textures[k] = v;
        }
        foreach (var (k, v) in _offsets)
        {
            m._offsets[k] = v;
        }
        return m;
    }
}
