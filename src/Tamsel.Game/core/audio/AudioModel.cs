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
    public static readonly IReadOnlyList<LanguageTypeEnum> BallNumLanguages =
    [
        LanguageTypeEnum.English, LanguageTypeEnum.Japanese, LanguageTypeEnum.Russian,
        LanguageTypeEnum.Portuguese, LanguageTypeEnum.German, LanguageTypeEnum.French,
    ];

    /// <summary>The voice folder of a language: its own name when it has voices, else "English".</summary>
    public static string GetBallNumFolder(LanguageTypeEnum language) =>
        BallNumLanguages.Contains(language) ? language.ToString() : nameof(LanguageTypeEnum.English);

    public static string GetBallNumPath(LanguageTypeEnum language, int num) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, BallNumPathFormat, LoadPath, GetBallNumFolder(language), num);
}
