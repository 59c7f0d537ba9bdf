namespace Tamsel.Desktop.Render;

/// <summary>
/// How far one sprite's texture is reduced (see <see cref="TextureReduction"/>), learnt from the
/// scales it is drawn at: window pixels per file pixel, along the axis that needs the most. A
/// reduced texture is never drawn magnified, so the level follows the largest scale seen at the
/// window's present size, and only gets finer while that size holds. A zoom therefore reloads a
/// sprite at most once per level it climbs, never back and forth. When the window's scale changes
/// the sprite starts learning again: its first frame at the new scale may take it coarser.
/// </summary>
internal sealed class SpriteDetail
{
    public const int None = -1;

    // Window scales are products of floats: a sprite meant for exactly half size must not miss the level by a rounding.
    private const float Slack = 1f / 1024f;

    private float _largest;
    private int _windowScale = None;
    private bool _settled = true;

    /// <summary>The level the texture is held at, or <see cref="None"/> before its first draw.</summary>
    public int Level { get; private set; } = None;

    /// <summary>Which of the window's scales it was last drawn at (see <see cref="Draw"/>), or <see cref="None"/>.</summary>
    public int WindowScale => _windowScale;

    /// <summary>False from its first draw at a new window scale until <see cref="Settle"/> has looked at it.</summary>
    public bool Settled => _settled;

    /// <summary>The coarsest level that a texture drawn at <paramref name="scale"/> is not magnified at.</summary>
    public static int LevelFor(float scale)
    {
        var level = 0;
        while (level < TextureReduction.MaxLevel && scale <= MathF.Pow(2f, -(level + 1)) + Slack)
        {
            level++;
        }
        return level;
    }

    /// <summary>
    /// A draw at <paramref name="scale"/> while the window is at its <paramref name="windowScale"/>-th
    /// scale: the level to load now (the first draw, or one finer than held), else <see cref="None"/>.
    /// </summary>
    public int Draw(float scale, int windowScale)
    {
        if (windowScale != _windowScale)
        {
            // Drawn before at another window scale: this frame's draws decide whether it may go coarser.
            _settled = Level == None;
            _windowScale = windowScale;
            _largest = 0f;
        }
        _largest = MathF.Max(_largest, scale);
        var wanted = LevelFor(_largest);
        if (Level == None || wanted < Level)
        {
            Level = wanted;
            return wanted;
        }
        return None;
    }

    /// <summary>
    /// After the first frame that drew the sprite at a new window scale: the coarser level it may go to,
    /// else <see cref="None"/>. Later frames at that scale leave it alone.
    /// </summary>
    public int Settle()
    {
        if (_settled)
        {
            return None;
        }
        _settled = true;
        var wanted = LevelFor(_largest);
        if (wanted > Level)
        {
            Level = wanted;
            return wanted;
        }
        return None;
    }
}
