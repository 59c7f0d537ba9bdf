using Tamsel.Game.Core;
using Tamsel.Game.Data;

namespace Tamsel.Game.Analytics;

/// <summary>
/// The pack switch. The game always runs as pack B; the loading screen confirms it when loading ends,
/// which reports the pack event (once per installation) unless the developer panel's test mode is on.
/// </summary>
public sealed class ABPackManager : Singleton<ABPackManager>
{
    public bool isPackB { get; private set; } = true;

    public bool isSetOver { get; private set; }

    public void SetIsPackB()
    {
        isPackB = true;
        isSetOver = true;
        if (!GameSet.IsTestMode)
        {
            StatisticsManager.Instance.SendPackBEvent();
        }
    }
}
