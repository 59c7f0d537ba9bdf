namespace Tamsel.Game.Analytics;

/// <summary>
/// Where attribution meets the invite service: the player's user id for the invite link, and the
/// report of who invited this player. One place, so the invite service can change behind it.
/// </summary>
internal static class InviterSeam
{
    public static string UserId => NetMgr.Instance.UserGuid;

    public static void BeInvite(string inviterId) => NetMgr.Instance.BeInvite(inviterId);
}
