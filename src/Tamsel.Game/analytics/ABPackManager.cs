using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Analytics;

/// <summary>
/// The pack switch. The game always runs as pack B; the loading screen confirms it when loading ends,
/// which reports the pack event (once per installation) unless the developer panel's test mode is on.
/// It also keeps what attribution decided: the media source and the pack flag earned through it.
/// </summary>
public sealed class ABPackManager : Singleton<ABPackManager>
{
    public bool isPackB { get; private set; } = true;

    public bool isSetOver { get; private set; }

    /// <summary>The switch every feature asks; always true.</summary>
    public bool IsPackB => true;

    /// <summary>The attribution media source in lower case, or "organic"; empty until attribution has answered.</summary>
    public string MS
    {
        get => LocalDataUtil.GetString(LocalDataKeys.MediaSource2);
        set => LocalDataUtil.SetString(LocalDataKeys.MediaSource2, value ?? "");
    }

    /// <summary>The pack flag earned through attribution; in test mode the panel's pack test value instead.</summary>
    public bool RealP
    {
        get => GameSet.IsTestMode ? GameSet.IsABTestMode : LocalDataUtil.GetBool(LocalDataKeys.ChangePackBIsPackB);
        set => LocalDataUtil.SetBool(LocalDataKeys.ChangePackBIsPackB, value);
    }

    /// <summary>Whether the attribution check has decided; setting it always stores true.</summary>
    public bool HasRealSet
    {
        get => LocalDataUtil.GetBool(LocalDataKeys.RealSetAb);
        set
        {
            _ = value;
            LocalDataUtil.SetBool(LocalDataKeys.RealSetAb, true);
        }
    }

    public void SetIsPackB()
    {
        isPackB = true;
        isSetOver = true;
        if (!GameSet.IsTestMode)
        {
            StatisticsManager.Instance.SendPackBEvent();
        }
    }

    /// <summary>Attribution earned the pack flag: kept, and the pack event reported (once per installation).</summary>
    public void SetPackB()
    {
        if (RealP)
        {
            return;
        }
        RealP = true;
        StatisticsManager.Instance.SendPackBEvent();
    }
}
