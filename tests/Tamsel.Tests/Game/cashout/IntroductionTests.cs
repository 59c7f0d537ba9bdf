/*
 * Checks the timing of the cash-out introduction, the welcome cash that follows it and the
 * typewriter effect behind its texts. The first two tests start a home game as a first session and
 * move its clock by amounts derived from the constants of UI_CashoutPre, so they follow when those
 * durations change. The last test types into a label of its own, away from the introduction, to
 * see every intermediate text.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.Cashout;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;
using Tamsel.Game.Screens;
using Tamsel.Game.UI;
using Tamsel.Tests.Game.Screens;
using static Tamsel.Tests.Game.Cashout.CashOutGame;

namespace Tamsel.Tests.Game.Cashout;

/// <summary>The cash-out introduction: typed out step by step, closed only at its end, then the welcome cash.</summary>
public class IntroductionTests
{
    [Fact]
    public void The_steps_type_out_one_after_another_and_the_button_shows_only_at_the_end()
    {
        var game = HomeGame.Start(firstSession: true);
        Assert.True(game.IsShown<UI_CashoutPre>());
        Assert.True(MainController.UserData.HasShowCoPre);
        var lable1 = MainController.GetString(LanguageEnum.pre_co_lable1);
        var des1 = MainController.GetString(LanguageEnum.pre_co_des1);

        // The home's own opening may have taken part of the first step; the second starts where the first ends.
        game.Until(() => game.Text(Intro + "Mid/Lable1") == lable1, UI_CashoutPre.LabelSeconds + 0.1, "the first label typed");
        Assert.Equal("", game.Text(Intro + "Mid/Des1"));
        // The first label has just been completed, so half of DesSeconds from here lands in the
        // middle of the first description.
        game.RunFor(UI_CashoutPre.DesSeconds / 2);
        var half = game.Text(Intro + "Mid/Des1");
        // Both bounds are needed: an empty text would pass the StartsWith check below, and so
        // would the complete one.
        Assert.True(half.Length > 0 && half.Length < des1.Length, $"half way through, \"{half}\" is part of the text");
        Assert.StartsWith(half, des1);
        Assert.Equal("", game.Text(Intro + "Mid/Lable2"));
        Assert.False(game.Shows(Intro + "Mid/2"));
        Assert.False(game.Shows(Intro + "Btn"));
        Assert.Equal(UI_CashoutPre.DotStep1, game.Find(Intro + "Mid/Dot")!.GetComponent<Tamsel.Engine.Scene.Image>()!.FillAmount);

        // LabelSeconds and half of DesSeconds have already passed, so subtracting them and 0.1
        // stops about 0.1 seconds before the end. The later run of 0.2 seconds crosses it, which
        // pins the button's appearance to that narrow window.
        game.RunFor(UI_CashoutPre.TotalSeconds - UI_CashoutPre.LabelSeconds - UI_CashoutPre.DesSeconds / 2 - 0.1);
        Assert.True(game.Shows(Intro + "Mid/3"));
        Assert.False(game.Shows(Intro + "Btn"));
        Assert.False(game.Tap(Intro + "Btn"));

        game.RunFor(0.2);
        Assert.True(game.Shows(Intro + "Btn"));
        Assert.Equal(MainController.GetString(LanguageEnum.pre_co_des3), game.Text(Intro + "Mid/Des3"));
        Assert.Equal(1f, game.Find(Intro + "Mid/Dot")!.GetComponent<Tamsel.Engine.Scene.Image>()!.FillAmount);
    }

    [Fact]
    public void Closing_it_offers_the_welcome_cash_as_it_is_without_a_video()
    {
        var game = HomeGame.Start(firstSession: true);
        game.RunFor(UI_CashoutPre.TotalSeconds + 0.1);

        Assert.True(game.Tap(Intro + "Btn"));
        game.Until(() => game.IsShown<UI_GetCash>(), 2, "the welcome cash");

        var cash = game.View<UI_GetCash>()!;
        Assert.Equal(UI_CashoutPre.WelcomeCash, cash.Data!.RewardNum);
        Assert.Equal(TOpenBy.NewPlayerReward, cash.Data.OpenBy);
        Assert.False(cash.HasOffer);
        Assert.False(game.IsShown<UI_CashoutPre>());
    }

    [Fact]
    public void A_typed_text_is_cut_between_whole_characters_only()
    {
        var game = HomeGame.Start();
        // Three visible characters made of eleven UTF-16 units: an e with a combining accent (2),
        // a family emoji of three people held together by joiners (8) and an x (1). Cutting by
        // unit would show broken pieces.
        var text = "e\u0301👩‍👩‍👧x";
        Tamsel.Engine.Scene.Label? label = null;
        game.Step("type into a loose label", () =>
        {
            var owner = new Tamsel.Engine.Scene.Node("owner");
            game.Stage.Root.AddChild(owner);
            label = owner.AddComponent<Tamsel.Engine.Scene.Label>();
            Typewriter.Type(owner, label, text, 1f);
        });
        var seen = new HashSet<string>();
        // Reads the label after every single frame, so that no intermediate text goes unseen. The
        // 70 frames must outlast the typing, since the full text is expected afterwards.
        for (var frame = 0; frame < 70; frame++)
        {
            game.Frames(1);
            seen.Add(label!.Text);
        }

        Assert.Equal(text, label!.Text);
        // A subset is enough because a frame may skip a stage. A text cut inside a character, such
        // as the e without its accent, would not be in the set and would fail the test.
        Assert.Subset(new HashSet<string> { "", "e\u0301", "e\u0301👩‍👩‍👧", text }, seen);
    }
}
