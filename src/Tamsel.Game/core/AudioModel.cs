namespace Tamsel.Game.Core;

/// <summary>The names of every sound and the store keys of the two sound switches.</summary>
public static class AudioModel
{
    public const string LoadPath = "AudioClips/";
    public const string SoundOnKey = LocalDataKeys.SoundOn;
    public const string MusicOnKey = LocalDataKeys.MusicOn;

    public const string BGM = "MainBGM";
    public const string Button = "button";
    public const string DrawPhone_getFragment = "DrawPhone_getFragment";
    public const string WindowShow = "WindowShow";
    public const string Fail = "fail";
    public const string Bingo = "Bingo";
    public const string ReadyGo = "ReadyGO";
    public const string EnterGamePage = "EnterGamePage";
    public const string ExtraRewardFill = "ExtraRewardFill";
    public const string ExtraGoldReach = "TriggerCoinItem";
    public const string StarReach = "TriggerMustHitItem";
    public const string GameOver = "GameOver";
    public const string TripleReach = "TriggerTripleItem";
    public const string ClickCardBingo = "SquClick";

    /// <summary>Tag of the players that speak ball numbers.</summary>
    public const string PlayBallNum = "PlayBallNum";

    /// <summary>{0} the load path, {1} the language folder, {2} the ball number.</summary>
    public const string BallNumPathFormat = "{0}BallNum/{1}/{2}";

    /// <summary>Languages with their own ball voices; every other language hears the English ones.</summary>
    public static readonly IReadOnlyList<string> BallNumLanguageFolders = ["English", "Japanese", "Russian", "Portuguese", "German", "French"];

    private const string DefaultBallNumFolder = "English";

    /// <summary>The voice folder for a language given by its language-type name ("German", "Spanish").</summary>
    public static string GetBallNumFolder(string languageName) =>
        BallNumLanguageFolders.Contains(languageName) ? languageName : DefaultBallNumFolder;

    public static string GetBallNumPath(string languageName, int num) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, BallNumPathFormat, LoadPath, GetBallNumFolder(languageName), num);
}
