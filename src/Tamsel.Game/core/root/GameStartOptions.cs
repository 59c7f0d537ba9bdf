namespace Tamsel.Game.Core;

/// <summary>
/// Choices the player made when starting the game (the desktop's command line) that win over what the
/// device and the store say, and how the host wants the game brought up.
/// </summary>
public sealed record GameStartOptions
{
    public static readonly GameStartOptions None = new();

    /// <summary>Play in this language whatever the device is set to; not remembered for the next start.</summary>
    public LanguageTypeEnum? Language { get; init; }

    /// <summary>Use this country for money and payment methods; stored like any other country code.</summary>
    public string? CountryCode { get; init; }

    /// <summary>
    /// Told, in one line each, when a choice is kept but cannot work as asked (a country the tables do
    /// not know); the desktop prints these for the player who typed the option.
    /// </summary>
    public Action<string>? Warn { get; init; }

    /// <summary>
    /// Where the game's services run (an http base address such as "http://127.0.0.1:5170"): every
    /// service address of the packaged configuration is moved onto this host, keeping its path. Null
    /// keeps the packaged addresses.
    /// </summary>
    public string? ServerUrl { get; init; }

    /// <summary>
    /// Open the loading screen in the first frame (language and views first, as it shows both) and
    /// bring the rest of the game up in the second, behind it, so that a window shows the game without
    /// waiting for the tables and the player record (the desktop build). Off, everything is brought up
    /// in the first frame, in the documented order.
    /// </summary>
    public bool LoadBehindLoadingScreen { get; init; }

    /// <summary>
    /// The invite link this installation is to count as installed from (the desktop's stand-in for a
    /// store install through a link): kept at the first start of a new installation and reported with
    /// it when attribution first starts, so its conversion data names the inviter. Null for none.
    /// </summary>
    public string? InviteLink { get; init; }
}
