using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>The invite service. Its rules arrive later; until then the player has no user id there.</summary>
public sealed class NetMgr : Singleton<NetMgr>
{
    public string UserGuid => "";
}
