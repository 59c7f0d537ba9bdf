using System.Data.Common;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tamsel.Contracts;
using Tamsel.Contracts.Invite;

namespace Tamsel.Services.Invite;

/// <summary>
/// The invite endpoints: POST /invite/info answers how many players one has invited, POST
/// /invite/be-invited counts a player who came from another's invite link. A request the service cannot
/// use gets 400 (413 when too large) with {"error": "..."}, never a 500.
/// </summary>
internal static class InviteEndpoints
{
    /// <summary>A request holds two short ids and a name: a few hundred bytes. Far more is no request of the game's.</summary>
    public const int MaxBodyBytes = 4 * 1024;

    public static void Map(WebApplication app, ServiceOptions options, IReadOnlyList<InviteKey> keys, TimeProvider clock)
    {
        var store = InviteStores.Open(options, Console.Error);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        app.Logger.LogInformation("invite: taking requests of {Count} app(s)", keys.Count);
        app.MapPost(ServiceRoutes.InviteInfo, (HttpRequest request, CancellationToken cancel) =>
            HandleAsync(request, body => Info(store, keys, clock, body), cancel));
        app.MapPost(ServiceRoutes.BeInvited, (HttpRequest request, CancellationToken cancel) =>
            HandleAsync(request, body => BeInvited(store, keys, clock, body), cancel));
    }

    private static async Task<IResult> HandleAsync(HttpRequest request, Func<byte[], IResult> answer, CancellationToken cancel)
    {
        byte[]? body;
        try
        {
            body = await SmallBody.ReadAsync(request, MaxBodyBytes, cancel).ConfigureAwait(false);
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel stopped reading: a client too slow, or one that went away mid-body.
            return Results.Json(new ErrorReply(e.Message), ServiceJson.Default.ErrorReply, statusCode: e.StatusCode);
        }
        return body is null ? TooLarge() : Answer(answer, body);
    }

    // A database that fails (a PostgreSQL server gone, a disk full) is the service's trouble, not the
    // request's: 503, so the game asks again later, and the players' counts are left as they were.
    private static IResult Answer(Func<byte[], IResult> answer, byte[] body)
    {
        try
        {
            return answer(body);
        }
        catch (DbException e)
        {
            return Results.Json(new ErrorReply($"the invite state could not be read or stored: {e.Message}"), ServiceJson.Default.ErrorReply, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    private static IResult Info(IInviteStore store, IReadOnlyList<InviteKey> keys, TimeProvider clock, byte[] body)
    {
        if (!InviteRequest.TryOpen(body, keys, ReadInfo, p => p.Parameters(), p => p.bi_name, out var info, out var refusal))
        {
            return Error(refusal);
        }
        if (InviteRequest.IdProblem("user_id", info.user_id) is { } problem)
        {
            return Error(problem);
        }
        var count = store.Count(info.bi_name, info.user_id, clock.GetUtcNow());
        return Reply(new InviteReplyData { invitation_count = count });
    }

    private static IResult BeInvited(IInviteStore store, IReadOnlyList<InviteKey> keys, TimeProvider clock, byte[] body)
    {
        if (!InviteRequest.TryOpen(body, keys, ReadBeInvite, p => p.Parameters(), p => p.bi_name, out var report, out var refusal))
        {
            return Error(refusal);
        }
        if ((InviteRequest.IdProblem("inviter_id", report.inviter_id) ?? InviteRequest.IdProblem("invited_id", report.invited_id)) is { } problem)
        {
            return Error(problem);
        }
        if (report.inviter_id == report.invited_id)
        {
            return Error("a player cannot invite itself");
        }
        var counted = store.Report(report.bi_name, report.inviter_id, report.invited_id, clock.GetUtcNow());
        return Reply(new InviteReplyData { counted = counted });
    }

    // A member written as null would pass as a record with a null text in it; such a payload is no request.
    private static InviteInfo? ReadInfo(string plain) =>
        JsonSerializer.Deserialize(plain, InviteJson.Default.InviteInfo) is { bi_name: not null, user_id: not null } info ? info : null;

    private static BeInviteInfo? ReadBeInvite(string plain) =>
        JsonSerializer.Deserialize(plain, InviteJson.Default.BeInviteInfo) is { bi_name: not null, inviter_id: not null, invited_id: not null } report
            ? report
            : null;

    private static IResult Reply(InviteReplyData data) =>
        Results.Json(new InviteReply { data = data }, InviteJson.Default.InviteReply);

    private static IResult TooLarge() =>
        Results.Json(new ErrorReply($"the body is longer than {MaxBodyBytes} bytes"), ServiceJson.Default.ErrorReply, statusCode: StatusCodes.Status413PayloadTooLarge);

    private static IResult Error(string error) => Results.Json(new ErrorReply(error), ServiceJson.Default.ErrorReply, statusCode: StatusCodes.Status400BadRequest);
}
