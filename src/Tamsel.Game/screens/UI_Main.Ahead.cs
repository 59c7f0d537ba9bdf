using System.Collections;
using Tamsel.Engine.Motion;
using Tamsel.Game.Core;
using Tamsel.Game.UI;

namespace Tamsel.Game.Screens;

public sealed partial class UI_Main
{
    /// <summary>How long the home shows before the game screen is built behind it.</summary>
    public const float GameScreenAheadSeconds = 1f;

    // The game screen is where the home leads. Built while the player looks at the home, once its
    // opening has settled, it leaves the frame the first game opens in only the showing. The wait is
    // the home's own, so leaving the home first ends it; a game screen built already is left as it is.
    private void BuildGameScreenAhead() => Node.StartCoroutine(BuildGameScreenAheadAfterAWhile());

    private static IEnumerator BuildGameScreenAheadAfterAWhile()
    {
        yield return new WaitForSeconds(GameScreenAheadSeconds);
        MainController.UIMgr.BuildAhead(ViewNames.UI_Game);
    }
}
