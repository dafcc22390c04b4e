using Microsoft.Data.Sqlite;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Reads what can still be read of a save's <c>Document</c> rows: row by row, in the table's
/// order and, when a damaged page stops the reading, once more from the end, so the rows on both
/// sides of the damage are kept. Whether a row still verifies is for the layer that knows the
/// hash key.
/// </summary>
internal static class SaveSalvage
{
    private const string SQL_ROWS = "SELECT key, data, hash FROM Document";
    private const string SQL_ROWS_FROM_END = "SELECT key, data, hash FROM Document ORDER BY rowid DESC";

    /// <summary>The readable rows of the damaged file at <paramref name="path"/>; empty when none can be read.</summary>
    public static List<Document> ReadRows(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            return ReadRows(connection);
        }
        catch (SqliteException)
        {
            return [];
        }
    }

    /// <summary>The readable rows of the save open on <paramref name="connection"/>.</summary>
    public static List<Document> ReadRows(SqliteConnection connection)
    {
        var rows = new Dictionary<string, Document>();
        if (!TryRead(connection, SQL_ROWS, rows))
        {
            TryRead(connection, SQL_ROWS_FROM_END, rows);
        }

        return [.. rows.Values];
    }

    // Adds each row read to rows until the end or the first error; false when one stopped it.
    private static bool TryRead(SqliteConnection connection, string sql, Dictionary<string, Document> rows)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2) || reader.GetFieldType(2) != typeof(long))
                {
                    continue;
                }

                var key = reader.GetString(0);
                rows.TryAdd(key, new Document { key = key, data = reader.GetString(1), hash = reader.GetInt64(2) });
            }

            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException)
        {
            return false;
        }
    }
}
