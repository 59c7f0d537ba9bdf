using System.Globalization;
using Tamsel.Engine.Scene;
using Tamsel.Game.Core;
using Tamsel.Tests.Game.Screens;

namespace Tamsel.Tests.Game.Core;

/// <summary>
/// The desktop build runs without the runtime's culture data (every culture is the invariant one
/// there), so what a player reads may not depend on the process's culture: the home shows, in every
/// language, the same texts under the invariant culture as under cultures whose digits, separators and
/// case rules differ from it. A text formatted or cased by the current culture shows up here.
/// </summary>
public class ProcessCultureTests
{
    // Decimal comma and dot grouping, the dotted capital I, Indian digit grouping, a right-to-left culture.
    private static readonly string[] OtherCultures = { "de-DE", "pt-BR", "tr-TR", "hi-IN", "ar-SA" };

    public static readonly TheoryData<LanguageTypeEnum> Languages = ShippedLanguageDataTests.ShippedLanguages;

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_home_reads_the_same_whatever_the_process_culture(LanguageTypeEnum language)
    {
        var invariant = HomeTexts(language, CultureInfo.InvariantCulture);

        Assert.Contains("1,234", invariant, StringComparison.Ordinal);
        foreach (var culture in OtherCultures)
        {
            Assert.Equal(invariant, HomeTexts(language, CultureInfo.GetCultureInfo(culture)));
        }
    }

    // The texts on the home of a player with thousands of cash and gold, one a line in tree order, with their paths.
    private static string HomeTexts(LanguageTypeEnum language, CultureInfo culture)
    {
        var (before, beforeUi) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        try
        {
            var game = HomeGame.Start(player: data =>
            {
                data.CommonCash = 123456;
                data.Gold = 1234567;
            }, options: new GameStartOptions { Language = language });
            var texts = new List<string>();
            Collect(game.Stage.Root, "", texts);
            return string.Join("\n", texts);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            CultureInfo.CurrentUICulture = beforeUi;
        }
    }

    private static void Collect(Node node, string path, List<string> texts)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        path += "/" + node.Name;
        if (node.GetComponent<Label>() is { Text.Length: > 0 } label)
        {
            texts.Add(path + ": " + label.Text);
        }
        foreach (var child in node.Children)
        {
            Collect(child, path, texts);
        }
    }
}
