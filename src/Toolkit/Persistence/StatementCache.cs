using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// One command per statement text on one connection, prepared once and reused with new parameter
/// values: a frame's flush runs the same few statements, and a fresh command per write costs
/// kilobytes. The commands belong to the connection they were made on; <see cref="Clear"/> lets
/// them go before the connection is replaced.
/// </summary>
internal sealed class StatementCache
{
    private readonly PositionalParameters _parameters = new();
    private readonly Dictionary<string, SqliteCommand> _commands = [];

    /// <summary>The kept command of <paramref name="sql"/> on <paramref name="connection"/>, its parameters set to <paramref name="args"/>.</summary>
    public SqliteCommand Command(SqliteConnection connection, string sql, object?[] args)
    {
        var command = Command(connection, sql, args.Length);
        var parameters = command.Parameters;
        for (var i = 0; i < args.Length; i++)
        {
            parameters[i].Value = args[i] ?? DBNull.Value;
        }

        return command;
    }

    /// <summary>The kept command of <paramref name="sql"/>, with its positional parameters ready to take values.</summary>
    public SqliteCommand Command(SqliteConnection connection, string sql, int parameterCount)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = _parameters.Numbered(sql);
            _commands[sql] = command;
        }

        var parameters = command.Parameters;
        if (parameters.Count != parameterCount)
        {
            parameters.Clear();
            for (var i = 0; i < parameterCount; i++)
            {
                parameters.Add(new SqliteParameter("?" + (i + 1).ToString(CultureInfo.InvariantCulture), DBNull.Value));
            }
        }

        return command;
    }

    /// <summary>Disposes every kept command.</summary>
    public void Clear()
    {
        foreach (var command in _commands.Values)
        {
            command.Dispose();
        }

        _commands.Clear();
    }
}
