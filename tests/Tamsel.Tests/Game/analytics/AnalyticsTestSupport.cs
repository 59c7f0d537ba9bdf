using System.Globalization;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Sdk;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Analytics;

internal static class AnalyticsTestSupport
{
    public static readonly string[] CommonProperties = ["total_gold", "total_crash", "total_amazon", "total_gameplaytimes", "group_id", "uid"];

    /// <summary>The SDK a headless game records into when the test gave none.</summary>
    public static RecordingEventAnalytics Recorder(this HeadlessGame game) => (RecordingEventAnalytics)game.Platform.Analytics;

    public static IReadOnlyList<string> Attribution => AppsFlyerEventManager.Instance.Forwarded.Calls;

    public static IReadOnlyList<string> Firebase => FireBaseManager.Instance.Forwarded.Calls;

    /// <summary>
    /// A store of one device: the advertising id an installation draws at random is given, so that two
    /// games on it report the same id.
    /// </summary>
    public static MemoryPreferenceStore OneDevice()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.DeviceAdvertisingId, "4b0c1a3e-6f7d-4a44-9d1e-1c0f00000001");
        return store;
    }

    /// <summary>An event's own properties, without the common ones, as "name=value" joined by "|" in name order.</summary>
    public static string Own(TrackedEvent e) => string.Join("|", e.Properties
        .Where(p => !CommonProperties.Contains(p.Key))
        .OrderBy(p => p.Key, StringComparer.Ordinal)
        .Select(p => $"{p.Key}={Convert.ToString(p.Value, CultureInfo.InvariantCulture)}"));
}
