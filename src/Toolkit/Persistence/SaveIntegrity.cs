using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Tells whether an opened save is still the game's own (a healthy SQLite file by the full
/// integrity check, a <c>Document</c> table of the game's shape, signed with this hash key), keeps
/// the key's fingerprint in the file, and moves a damaged file aside under a name that never
/// overwrites an earlier one.
/// </summary>
internal sealed class SaveIntegrity(TimeProvider timeProvider, int? keyFingerprint)
{
    // The full check: a quick check passes a file cut short by one byte.
    private const string SQL_INTEGRITY_CHECK = "PRAGMA integrity_check";
    private const string SQL_DOCUMENT_KIND = "SELECT type, name FROM sqlite_master WHERE name = 'Document' COLLATE NOCASE";
    private const string SQL_DOCUMENT_COLUMNS = "SELECT name, pk FROM pragma_table_info('Document')";
    private const string SQL_READ_FINGERPRINT = "PRAGMA user_version";
    private const string SQL_SCHEMA = "SELECT type, name FROM sqlite_master";

    // The index SQLite makes for the table's primary key: the only other entry a save holds.
    private const string KEY_INDEX = "sqlite_autoindex_Document_1";

    // Every SQLite database starts with these sixteen bytes.
    private static readonly byte[] sHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// True when the file at <paramref name="path"/> holds bytes but does not start as an SQLite
    /// database (a log, a content file, a document). False for an empty file, a database, and a
    /// file that cannot be read.
    /// </summary>
    public static bool HasForeignHeader(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> start = stackalloc byte[16];
            var read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            return read > 0 && (read < start.Length || !start.SequenceEqual(sHeader));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Why the file on <paramref name="connection"/> is not a usable save, or null when it is.</summary>
    public string? Damage(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = SQL_INTEGRITY_CHECK;
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
        {
            return result ?? "integrity check returned nothing";
        }

        command.CommandText = SQL_DOCUMENT_KIND;
        using (var reader = command.ExecuteReader())
        {
            if (reader.Read())
            {
                var kind = reader.GetString(0);
                var name = reader.GetString(1);
                if (kind != "table" || name != "Document")
                {
                    return $"the save holds a {kind} named {name} where the Document table belongs";
                }
            }
            else
            {
                // A new file, or one the game has not written to yet: the table comes later.
                return FingerprintDamage(connection);
            }
        }

        // Only the table and its key's index: a trigger could refuse every write, a view or
        // another table could stand in for rows, and none of them is the game's.
        command.CommandText = SQL_SCHEMA;
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var kind = reader.GetString(0);
                var name = reader.GetString(1);
                if (!(kind == "table" && name == "Document") && !(kind == "index" && name == KEY_INDEX))
                {
                    return $"the save holds a {kind} named {name}, which the game does not make";
                }
            }
        }

        command.CommandText = SQL_DOCUMENT_COLUMNS;
        var columns = new List<string>();
        var keyIsPrimary = false;
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                var column = reader.GetString(0);
                columns.Add(column);
                keyIsPrimary |= column == "key" && reader.GetInt64(1) == 1;
            }
        }

        if (columns.Count != 3 || !columns.Contains("key") || !columns.Contains("data") || !columns.Contains("hash") || !keyIsPrimary)
        {
            return $"the Document table has another shape (columns {string.Join(", ", columns)})";
        }

        return FingerprintDamage(connection);
    }

    /// <summary>
    /// Writes the key's fingerprint into a file that has none yet (a new file, or a save of a
    /// version that kept none). A file that cannot be written keeps none for now: it is written
    /// at a later start.
    /// </summary>
    public void StampFingerprint(SqliteConnection connection)
    {
        if (keyFingerprint is not { } fingerprint || ReadFingerprint(connection) != 0)
        {
            return;
        }

        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version = " + fingerprint.ToString(CultureInfo.InvariantCulture);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when (SqlManager.IsUnwritable(e))
        {
        }
    }

    /// <summary>
    /// Renames the damaged file at <paramref name="path"/> to "&lt;name&gt;.corrupt-&lt;UTC
    /// yyyyMMdd-HHmmss&gt;", with a counter when that name is taken, so no earlier save is ever
    /// overwritten; returns the new name.
    /// </summary>
    public string MoveAside(string path)
    {
        var stamp = timeProvider.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        return target;
    }

    private string? FingerprintDamage(SqliteConnection connection)
    {
        if (keyFingerprint is not { } expected)
        {
            return null;
        }

        var stored = ReadFingerprint(connection);
        return stored == 0 || stored == expected ? null : "the save was signed with another hash key";
    }

    private static long ReadFingerprint(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = SQL_READ_FINGERPRINT;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
