using Microsoft.Data.Sqlite;

namespace Pulp.Toolkit.Persistence;

/// <summary>The SQLite result codes the save tells apart, and what they mean for a write.</summary>
internal static class SqliteErrors
{
    public const int SQLITE_PERM = 3;
    public const int SQLITE_BUSY = 5;
    public const int SQLITE_LOCKED = 6;
    public const int SQLITE_READONLY = 8;
    public const int SQLITE_IOERR = 10;
    public const int SQLITE_CORRUPT = 11;
    public const int SQLITE_FULL = 13;
    public const int SQLITE_CANTOPEN = 14;
    public const int SQLITE_NOTADB = 26;

    /// <summary>True when <paramref name="e"/> says the file cannot be written right now rather than that the statement is wrong.</summary>
    public static bool IsUnwritable(Exception e) => e switch
    {
        // Primary codes only: SQLite's extended codes carry the primary one in their low byte.
        SqliteException sql => (sql.SqliteErrorCode & 0xFF) is SQLITE_PERM or SQLITE_BUSY or SQLITE_LOCKED or SQLITE_READONLY or SQLITE_IOERR or SQLITE_FULL or SQLITE_CANTOPEN,
        UnauthorizedAccessException or IOException => true,
        _ => false,
    };

    /// <summary>True when <paramref name="e"/> says the file is damaged or not a database.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SQLITE_NOTADB or SQLITE_CORRUPT;
}
