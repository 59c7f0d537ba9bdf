namespace Tamsel.Game.Bingo;

/// <summary>
/// The random source of a game's generation and play: the platform's, unless one is set (a seeded
/// source fixes a whole game). The parts of the game all hold this one object, so a source set after
/// they were made reaches every one of them.
/// </summary>
internal sealed class SwappableRandom : IRandom
{
    private readonly Func<IRandom> mPlatform;
    private IRandom? mChosen;

    /// <param name="platform">Asked at every draw while no source is set.</param>
    public SwappableRandom(Func<IRandom> platform)
    {
        mPlatform = platform;
    }

    public IRandom Current
    {
        get => mChosen ?? mPlatform();
        set => mChosen = value;
    }

    public int Range(int min, int maxExclusive) => Current.Range(min, maxExclusive);
}
