using Microsoft.Data.Sqlite;

namespace Tamsel.Services.Analytics;

/// <summary>
/// Tells a damaged SQLite file from a sound one, and sets a damaged one aside, with the journal files
/// beside it, under the first free name FILE.corrupt.N: nothing the players sent is thrown away, and
/// the service goes on with a new file.
/// </summary>
internal static class DamagedDatabase
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The files SQLite keeps beside a database; they belong to it and go with it, else a new file
    // of the same name would take in the old file's pages from them.
    private static readonly string[] Companions = ["", "-wal", "-shm", "-journal"];

    /// <summary>The first problem found in the file at <paramref name="path"/>, or null when it is sound or not there yet.</summary>
    /// <exception cref="SqliteException">The file cannot be read, for a reason other than damage (locked, unreadable).</exception>
    public static string? Find(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        // Read only: a writer would fold the journal into the damaged file, or delete it, on closing,
        // and what is set aside would no longer be what was found.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        }.ToString());
        try
        {
            db.Open();
            Scalar(db, "PRAGMA busy_timeout = 5000");
            var answer = Scalar(db, "PRAGMA quick_check(1)") as string;
            return answer == "ok" ? null : (answer ?? "no answer to the check").ReplaceLineEndings(" ");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message.ReplaceLineEndings(" ");
        }
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Moves <paramref name="path"/> and its companions to the first free FILE.corrupt.N; the new name.</summary>
    /// <exception cref="IOException">A file could not be moved.</exception>
    public static string SetAside(string path)
    {
        var number = 1;
        while (Companions.Any(suffix => File.Exists(Aside(path, number) + suffix)))
        {
            number++;
        }
        var aside = Aside(path, number);
        foreach (var suffix in Companions.Where(suffix => File.Exists(path + suffix)))
        {
            File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    private static string Aside(string path, int number) => $"{path}.corrupt.{number}";
}
