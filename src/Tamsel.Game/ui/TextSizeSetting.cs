using System.Globalization;
using Tamsel.Game.Core;

namespace Tamsel.Game.UI;

/// <summary>
/// The player's text size, one of <see cref="Choices"/>: kept in the local store with the other
/// settings and given to the screen tree, where every label draws that much larger as far as its box
/// allows. A size asked for on the command line holds for one run and is not stored.
/// </summary>
public static class TextSizeSetting
{
    public const float Normal = 1f;

    /// <summary>The sizes the settings row steps through, in order.</summary>
    public static readonly IReadOnlyList<float> Choices = [1f, 1.25f, 1.5f];

    /// <summary>The size the screens draw at now.</summary>
    public static float Current => GameStage.IsInstalled ? GameStage.Current.TextScale : Normal;

    /// <summary>Whether <paramref name="scale"/> is one of the sizes the game offers.</summary>
    public static bool IsChoice(float scale) => Choices.Contains(scale);

    /// <summary>Gives the screen tree the size of this run: the one asked for at start, else the stored one.</summary>
    public static void Apply(float? forThisRun)
    {
        var scale = forThisRun is { } asked && IsChoice(asked) ? asked : Stored();
        GameStage.Current.TextScale = scale;
    }

    /// <summary>The stored size; a value the game does not offer (an older or edited store) is told and read as normal.</summary>
    public static float Stored()
    {
        if (!LocalDataUtil.HasKey(LocalDataKeys.TextScale))
        {
            return Normal;
        }
        var stored = LocalDataUtil.GetFloat(LocalDataKeys.TextScale, float.NaN);
        if (IsChoice(stored))
        {
            return stored;
        }
        LogUtil.Warning($"the stored text size {stored.ToString(CultureInfo.InvariantCulture)} is not one of 1.0, 1.25, 1.5; texts are drawn at 1.0");
        return Normal;
    }

    /// <summary>Steps to the next size (after the largest, back to normal), draws with it and stores it.</summary>
    public static float Next()
    {
        var index = Choices.ToList().IndexOf(Current);
        var next = Choices[(index + 1) % Choices.Count];
        GameStage.Current.TextScale = next;
        LocalDataUtil.SetFloat(LocalDataKeys.TextScale, next);
        return next;
    }

    /// <summary>The size as the settings row shows it: "100%", "125%", "150%".</summary>
    public static string Percent(float scale) => ((int)MathF.Round(scale * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
