using System.Data.Common;
using Npgsql;

namespace Tamsel.Services;

/// <summary>
/// The rules for the --db connection string. A password in it would sit in the process list and in
/// shell histories, so one is refused; the text itself is never repeated in a refusal, in case it holds one.
/// </summary>
internal static class DatabaseConnection
{
    // The names Npgsql takes for a password.
    private static readonly string[] PasswordKeys = ["password", "pwd", "psw"];

    public static string Check(string text)
    {
        if (!PostgresSupport.IsSupported)
        {
            throw new ArgumentException("--db: this copy of the services, the one built to run beside the game, keeps its data in SQLite only; run the ordinary build (dotnet run --project src/Tamsel.Services) for a PostgreSQL database");
        }
        var parsed = new DbConnectionStringBuilder();
        try
        {
            parsed.ConnectionString = text;
        }
        catch (ArgumentException)
        {
            throw new ArgumentException("--db: not a connection string of the form \"Host=...;Database=...;Username=...\"");
        }
        if (PasswordKeys.Any(parsed.ContainsKey))
        {
            throw new ArgumentException("--db: the connection string holds a password; give it in the PGPASSWORD variable instead");
        }
        if (parsed.Count == 0)
        {
            throw new ArgumentException("--db needs a connection string of the form \"Host=...;Database=...;Username=...\"");
        }
        try
        {
            _ = new NpgsqlConnectionStringBuilder(text);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            // The library names the keyword it could not take (and never the value, which is checked above).
            throw new ArgumentException($"--db: not a PostgreSQL connection string: {OneLine(e.Message)}");
        }
        return text;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
