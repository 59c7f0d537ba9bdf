using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>Games at the home for the cash-out screens: where their parts are, and the steps a player takes on them.</summary>
public static class CashOutGame
{
    public const string Screen = "MainLayerParent/UI_CashCashOut/";
    public const string Edit = "PopupLayerParent/UI_NewPlayerEditInfo/Bg/";
    public const string Confirm = "PopupLayerParent/UI_InfoConfirm/Bg/";
    public const string Intro = "MainLayerParent/UI_CashoutPre/";
    public const string History = "MainLayerParent/UI_History/";

    /// <summary>A player past the first session in <paramref name="country"/>, with the tables' cash-out tasks.</summary>
    public static HeadlessGame Start(string country = "US", Action<GameData>? player = null) =>
        HomeGame.Start(data =>
        {
            LanguageManager.Instance.CountryCode = country;
            player?.Invoke(data);
        });

    public static int CheapestCard(this HeadlessGame game)
    {
        using var scope = game.Enter();
        return CashOutAmounts.CashCardValue(0);
    }

    public static CashOutTaskData Task(this HeadlessGame game, TCashOutTaskType type, int index)
    {
        using var scope = game.Enter();
        return CashOutTaskManager.Instance.GetTasks(type)![index];
    }

    public static CashOutTasks Accounts(this HeadlessGame game)
    {
        using var scope = game.Enter();
        return CashOutTaskManager.Instance.Data!;
    }

    /// <summary>Pays the player <paramref name="cash"/> as a game would, so the cash-out tasks move.</summary>
    public static void Earn(this HeadlessGame game, int cash) =>
        game.Step($"the player earns {cash}", () => GameDataManager.Instance.AddReward(Reward.Cash, cash, true));

    /// <summary>Opens the cash-out screen from the menu's cash button and waits for it to appear.</summary>
    public static UI_CashCashOut OpenFromMenu(this HeadlessGame game)
    {
        Assert.True(game.Tap(HomeGame.Menu + Tamsel.Game.Screens.UI_MainMenu.CashPath), "the menu's cash button takes the tap");
        game.Until(() => game.IsShown<UI_CashCashOut>() && game.Stage.InputEnabled, 2, "the cash-out screen");
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        return game.View<UI_CashCashOut>()!;
    }

    public static T Show<T>(this HeadlessGame game, object? msg = null) where T : UIView
    {
        T? view = null;
        game.Step("open " + typeof(T).Name, () => view = MainController.ShowUI<T>(msg));
        game.RunFor(UIAnimation.PopOpenTotal + 0.05);
        return view!;
    }

    /// <summary>Taps the account field and types <paramref name="text"/> on the keyboard.</summary>
    public static void TypeAccount(this HeadlessGame game, string text)
    {
        game.TapAt(game.Find(Edit + "InputField")!.WorldCenter);
        Assert.True(game.View<UI_NewPlayerEditInfo>()!.Input!.IsFocused, "the account field takes the keyboard");
        game.Step("type the account", () => game.Stage.Keyboard.Type(text));
    }

    public static string? Sprite(this HeadlessGame game, string path) => game.Find(path)?.GetComponent<Image>()?.Sprite?.Name;

    /// <summary>The logo names the account entry's method toggles show, in order.</summary>
    public static List<string?> ToggleLogos(this HeadlessGame game)
    {
        var content = game.Find(Edit + "CardList/Content")!;
        return content.Children.Where(c => c.ActiveSelf).Select(c => c.Find("Icon")?.GetComponent<Image>()?.Sprite?.Name).ToList();
    }

    public static Node ToggleNode(this HeadlessGame game, int index) =>
        game.Find(Edit + "CardList/Content")!.Children.Where(c => c.ActiveSelf).ElementAt(index);
}
