using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;
using Tamsel.Game.Data;

namespace Tamsel.Game.Economy;

public sealed partial class GameDataManager
{
    /// <summary>After every completed rewarded ad.</summary>
    public void AddAdTimes()
    {
        var data = Record;
        data.WatchAdTimes += 1;
        data.WatchAdTimesOutNewPlayerCash += 1;
        if (data.WatchAdTimes >= mNewPlayerAmazonNeedAd && data.LoginDay >= mNewPlayerAmazonNeedDay)
        {
            data.WatchAdTimesOutNewPlayerAmazon += 1;
        }
    }

    /// <summary>After every completed ad of any kind.</summary>
    public void AddAllAdTimes()
    {
        Record.AllAdTimes += 1;
        EventCenterManager.Send<CheckAfInitEvent>();
    }

    /// <summary>Adds an ad's revenue to the attribution total; early revenue may start attribution.</summary>
    public void AddAfLTV(double revenue)
    {
        var data = Record;
        data.AfLTV = ExtendsUtil.DoubleToString(ExtendsUtil.StringToDouble(data.AfLTV) + revenue);
        if (TimeUtil.GetGoneHours(data.RegisterTime) < ConfigManager.Instance.AfInitNeedLtvHour)
        {
            EventCenterManager.Send<CheckAfInitEvent>();
        }
    }

    /// <summary>Keeps the account text of payment method <paramref name="e"/>.</summary>
    public void SaveCashOutInfo(int e, string info)
    {
        var infos = Record.CashOutInfos;
        if (e < 0 || e >= infos.Count)
        {
            LogUtil.Err($"no payment method {e} for an account text");
            return;
        }
        infos[e] = info;
    }
}
