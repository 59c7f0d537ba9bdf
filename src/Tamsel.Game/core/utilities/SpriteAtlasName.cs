/*
 * Names the atlases in the form ResourceUtil.GetSprite takes, which loads "SpriteAtlas/" plus the
 * name.
 */
namespace Tamsel.Game.Core;

/// <summary>The sprite atlases, each a folder under "SpriteAtlas/".</summary>
public static class SpriteAtlasName
{
    public const string Common = "Common";
    public const string WindowCommon = "WindowCommon";
    public const string Game = "Game";
    public const string Wheel = "Wheel";
    public const string GetReward = "GetReward";
    public const string Guide = "Guide";
    public const string Main = "Main";
    /// <summary>
    /// The value, not the identifier, forms the path: this one loads "SpriteAtlas/BackMain", so it
    /// must match the folder.
    /// </summary>
    public const string BackToMain = "BackMain";
    public const string Setting = "Setting";
    public const string Task = "Task";
    public const string MainMenu = "MainMenu";
    public const string AdMask = "AdMask";
    public const string NewCashout = "NewCashout";
}
