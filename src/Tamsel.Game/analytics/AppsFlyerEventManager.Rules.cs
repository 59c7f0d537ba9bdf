using System.Globalization;
using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>The event rules, as <see cref="StatisticsManager"/> forwards game and ad activity.</summary>
public sealed partial class AppsFlyerEventManager
{
    public const string RewardedVideo = "RewardedVideo";
    public const string Interstitial = "Interstitial";
    public const string Banner = "Banner";

    /// <summary>An ad was paid for: the impression events and milestones, then the revenue milestones.</summary>
    public void SendAdRevenuePaidEvent(string type, double revenue)
    {
        Forwarded.Note(nameof(SendAdRevenuePaidEvent), type, revenue);
        if (type is RewardedVideo or Interstitial)
        {
            SendAdImpEvent(type == RewardedVideo, revenue);
        }
        var old = Money(mAfEventInfo.LTV);
        var now = revenue > 0 ? old + (decimal)revenue : old;
        if (revenue > 0)
        {
            mAfEventInfo.LTV = now.ToString(CultureInfo.InvariantCulture);
        }
        // A milestone is sent when the sum moves past it: one met exactly by an earlier impression is not sent again.
        foreach (var cents in Milestones(AFEvent.D1_LTV))
        {
            if (old * 100 < cents && now * 100 >= cents)
            {
                SendRow(AFEvent.D1_LTV, cents);
            }
        }
    }

    private void SendAdImpEvent(bool rv, double revenue)
    {
        if (Row(AFEvent.AD_IMP) is { } row)
        {
            SendAfEvent(new AfMessage { Key = row.Name, Params = { ["af_revenue"] = ExtendsUtil.DoubleToString(revenue) } });
        }
        mAfEventInfo.AdImpCount += 1;
        if (Milestones(AFEvent.D1_IMP).Contains(mAfEventInfo.AdImpCount))
        {
            SendRow(AFEvent.D1_IMP, mAfEventInfo.AdImpCount);
        }
        SendRow(rv ? AFEvent.RV_IMP : AFEvent.IV_IMP);
    }

    /// <summary>Every app start: the open event, and the login-day milestones on a new calendar day.</summary>
    public void SendOpenEvent()
    {
        Forwarded.Note(nameof(SendOpenEvent));
        SendRow(AFEvent.OPEN);
        var now = TimeUtil.Now;
        if (now.Date != mAfEventInfo.LastLoginTime.Date)
        {
            mAfEventInfo.LoginCount += 1;
            if (Milestones(AFEvent.RETENTION).Contains(mAfEventInfo.LoginCount))
            {
                SendRow(AFEvent.RETENTION, mAfEventInfo.LoginCount);
            }
        }
        mAfEventInfo.LastLoginTime = now;
    }

    public void SendPackBEvent()
    {
        Forwarded.Note(nameof(SendPackBEvent));
        SendRow(AFEvent.PACKB);
    }

    public void SendEndGamePlayEvent()
    {
        Forwarded.Note(nameof(SendEndGamePlayEvent));
        SendRow(AFEvent.STAGE_END);
    }

    public void SendClickAdEvent(string type)
    {
        Forwarded.Note(nameof(SendClickAdEvent), type);
        if (type != Banner)
        {
            mAfEventInfo.AdClickCount += 1;
        }
    }

    /// <summary>
    /// An impression served by Kwai: a revenue event for every whole cent from 5 to 100 its revenue
    /// passes, then a count event for each of its first <see cref="KwaiImpEvents"/> impressions.
    /// </summary>
    public void SendKwaiLtv(double revenue)
    {
        Forwarded.Note(nameof(SendKwaiLtv), revenue);
        var old = ExtendsUtil.StringToDouble(mAfEventInfo.KwaiLtv);
        var now = old + revenue;
        mAfEventInfo.KwaiLtv = ExtendsUtil.DoubleToString(now);
        for (var i = 5; i <= 100; i++)
        {
            var threshold = (double)(i * 0.01f);
            if (old >= threshold)
            {
                continue;
            }
            if (now < threshold)
            {
                break;
            }
            SendKwai("2", i);
        }
        SendKwaiImp();
    }

    private void SendKwaiImp()
    {
        var n = mAfEventInfo.KwaiImpCount;
        mAfEventInfo.KwaiImpCount = n + 1;
        if (n + 1 <= KwaiImpEvents)
        {
            SendKwai("1", n + 1);
        }
    }

    private void SendKwai(string actionType, int value) => SendAfEvent(new AfMessage
    {
        Key = KwaiKeyEvent,
        Params = { [KwaiActionType] = actionType, [KwaiActionValue] = value.ToString(CultureInfo.InvariantCulture) },
    });

    // What the ad sources report of a show, a request and a close does not reach attribution.
    public void SendShowAdEvent(string type) => Forwarded.Note(nameof(SendShowAdEvent), type);

    public void SendAdEvent(bool rv) => Forwarded.Note(nameof(SendAdEvent), rv);

    public void SendAdStartEvent(bool rv) => Forwarded.Note(nameof(SendAdStartEvent), rv);

    public void SendAdCloseEvent(bool rv) => Forwarded.Note(nameof(SendAdCloseEvent), rv);

    private static decimal Money(string text) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0m;
}
