using Tamsel.Game.Core;

namespace Tamsel.Game.Data;

/// <summary>
/// The developer panel's persisted test switches. Every switch but the test mode acts only while
/// the test mode is on; the readers below give the stored values, and callers combine them.
/// </summary>
public static partial class GameSet
{
    /// <summary>
    /// The master test switch. Switching it on is also remembered for good (<see cref="EverTestMode"/>).
    /// Setting it commits the store at once, as the panel may quit the game next.
    /// </summary>
    public static bool IsTestMode
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.GameSetIsTestMode);
        set
        {
            LocalDataUtil.SetBool(LocalDataKeys.GameSetIsTestMode, value);
            if (value)
            {
                LocalDataUtil.SetBool(LocalDataKeys.GameSetEverTestMode, true);
            }
            LocalDataUtil.Save();
        }
    }

    /// <summary>
    /// Whether test mode was ever switched on on this installation, what it earned may then not be real
    /// (payouts say so); a test mode on from before this memory existed counts too.
    /// </summary>
    public static bool EverTestMode => LocalDataUtil.GetBool(LocalDataKeys.GameSetEverTestMode) || IsTestMode;

    /// <summary>With the test mode: ads are skipped and their rewards paid at once.</summary>
    public static bool IsADTestMode
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.GameSetIsAdTestMode);
        set => LocalDataUtil.SetBool(LocalDataKeys.GameSetIsAdTestMode, value);
    }

    /// <summary>With the test mode: the mediation debugger opens once the mediation SDK has started.</summary>
    public static bool IsOpenMaxDebugMode
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.GameSetOpenMaxDebugMode);
        set => LocalDataUtil.SetBool(LocalDataKeys.GameSetOpenMaxDebugMode, value);
    }

    /// <summary>With the ad test mode: debug toasts on the ad paths.</summary>
    public static bool IsOpenAdTips
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.GameSetOpenAdTips);
        set => LocalDataUtil.SetBool(LocalDataKeys.GameSetOpenAdTips, value);
    }

    /// <summary>With the test mode: the value of the pack flag earned through attribution.</summary>
    public static bool IsABTestMode
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.GameSetIsAbTestMode);
        set => LocalDataUtil.SetBool(LocalDataKeys.GameSetIsAbTestMode, value);
    }

    /// <summary>With the test mode: the language chosen at start-up instead of the device's.</summary>
    public static int CurLanguage
    {
        get => LocalDataUtil.GetInt(LocalDataKeys.GameSetCurLanguage);
        set => LocalDataUtil.SetInt(LocalDataKeys.GameSetCurLanguage, value);
    }
}
