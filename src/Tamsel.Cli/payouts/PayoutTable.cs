using System.Globalization;
using System.Text;
using Tamsel.Contracts.Payouts;

namespace Tamsel.Cli.Payouts;

/// <summary>
/// The requests as text for a terminal. Every text a player typed goes through <see cref="VisibleText"/>,
/// so an account cannot move the cursor, recolour the terminal or forge a row; the list masks the
/// accounts, `show` gives the one asked for in full.
/// </summary>
internal static class PayoutTable
{
    private static readonly string[] Headings = ["ID", "STATUS", "RECEIVED (UTC)", "CARD", "AMOUNT", "METHOD", "ACCOUNT", "TEST"];

    public static string List(IReadOnlyList<PayoutRecord> records)
    {
        if (records.Count == 0)
        {
            return "no payout requests";
        }
        var rows = records.Select(r => new[]
        {
            r.Id.ToString(CultureInfo.InvariantCulture), r.Status, Received(r.ReceivedAt), $"{r.Request.CardType} {r.Request.CardIndex}",
            r.Request.AmountText, r.Request.MethodName, AccountMask.Mask(r.Request.Account), r.Request.TestMode ? "yes" : "",
        }.Select(VisibleText.Escape).ToArray()).ToList();
        var widths = Headings.Select((h, i) => Math.Max(h.Length, rows.Max(r => r[i].Length))).ToArray();
        var text = new StringBuilder();
        Row(text, Headings, widths);
        foreach (var row in rows)
        {
            text.Append('\n');
            Row(text, row, widths);
        }
        return text.ToString();
    }

    public static string One(PayoutRecord record)
    {
        var request = record.Request;
        (string Name, string Value)[] lines =
        [
            ("id", record.Id.ToString(CultureInfo.InvariantCulture)),
            ("status", record.Status),
            ("received (UTC)", record.ReceivedAt),
            ("request id", request.RequestId),
            ("install id", request.InstallId),
            ("card", $"{request.CardType} {request.CardIndex}"),
            ("amount", $"{request.AmountText} ({request.Amount.ToString(CultureInfo.InvariantCulture)} hundredths x {request.Multiple.ToString(CultureInfo.InvariantCulture)})"),
            ("method", $"{request.MethodName} ({request.Method.ToString(CultureInfo.InvariantCulture)})"),
            ("account", request.Account),
            ("submitted", request.Time),
            ("test mode", request.TestMode ? "yes" : "no"),
        ];
        var width = lines.Max(l => l.Name.Length);
        return string.Join('\n', lines.Select(l => l.Name.PadRight(width) + "  " + VisibleText.Escape(l.Value)));
    }

    private static string Received(string iso) =>
        DateTime.TryParse(iso, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            ? time.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            : iso;

    private static void Row(StringBuilder text, string[] cells, int[] widths)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            text.Append(i == cells.Length - 1 ? cells[i] : cells[i].PadRight(widths[i] + 2));
        }
        while (text.Length > 0 && text[^1] == ' ')
        {
            text.Length--;
        }
    }
}
