namespace Tamsel.Engine.Platform;

/// <summary>Uniform integers over a half-open range: every random draw of the game goes through this.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [min, maxExclusive); returns min when the range is empty.</summary>
    int Range(int min, int maxExclusive);
}
