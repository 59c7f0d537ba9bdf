using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>
/// Turns game and ad activity into attribution events. The attribution rules arrive later; until
/// then every call is only noted in <see cref="Forwarded"/>.
/// </summary>
public sealed class AppsFlyerEventManager : Singleton<AppsFlyerEventManager>
{
    public ForwardedCalls Forwarded { get; } = new();

    public void Init() => Forwarded.Note(nameof(Init));

    public void SaveAfInfo() => Forwarded.Note(nameof(SaveAfInfo));

    public void SendAdRevenuePaidEvent(string type, double revenue) => Forwarded.Note(nameof(SendAdRevenuePaidEvent), type, revenue);

    public void SendOpenEvent() => Forwarded.Note(nameof(SendOpenEvent));

    public void SendPackBEvent() => Forwarded.Note(nameof(SendPackBEvent));

    public void SendEndGamePlayEvent() => Forwarded.Note(nameof(SendEndGamePlayEvent));

    public void SendClickAdEvent(string type) => Forwarded.Note(nameof(SendClickAdEvent), type);

    public void SendKwaiLtv(double revenue) => Forwarded.Note(nameof(SendKwaiLtv), revenue);

    public void SendShowAdEvent(string type) => Forwarded.Note(nameof(SendShowAdEvent), type);

    public void SendAdEvent(bool rv) => Forwarded.Note(nameof(SendAdEvent), rv);

    public void SendAdStartEvent(bool rv) => Forwarded.Note(nameof(SendAdStartEvent), rv);

    public void SendAdCloseEvent(bool rv) => Forwarded.Note(nameof(SendAdCloseEvent), rv);
}
