using System.Text.Json;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Faults;

/// <summary>Save files for the fault suite, signed with the shipped hash key as the game signs them.</summary>
internal static class FaultSaves
{
    /// <summary>The script every fault run plays: a few frames, one state line, quit.</summary>
    public const string STATE_SCRIPT = "frames 5\nstate\nquit\n";

    public static long ShippedHashKey()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Join(AppContext.BaseDirectory, "content", "settings.json")));
        return settings.RootElement.GetProperty("documentHashKey").GetInt64();
    }

    /// <summary>Writes a save holding <paramref name="rows"/>, signed and fingerprinted with <paramref name="hashKey"/> (the shipped key by default).</summary>
    public static void Write(string path, IEnumerable<(string Key, string Data)> rows, long? hashKey = null, bool fingerprint = true)
    {
        var hash = new DocumentHash(hashKey ?? ShippedHashKey());
        using var sql = new SqlManager(path, TimeProvider.System, fingerprint ? hash.Fingerprint() : null);
        new SQLRawString(sql, hash).SetAll(rows.Select(r => new KeyValuePair<string, string>(r.Key, r.Data)).ToList());
    }

    /// <summary>The stored text of <paramref name="key"/> as the file holds it (verified or not), or null.</summary>
    public static string? ReadData(string path, string key)
    {
        using var sql = new SqlManager(path, TimeProvider.System);
        var rows = sql.Query("SELECT data FROM Document WHERE key = ?", key);
        return rows.Count == 0 ? null : rows[0][0] as string;
    }

    /// <summary>The one <c>state</c> line of a run.</summary>
    public static JsonElement State(PulpRun run)
    {
        var line = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Single(l => l.Contains("\"frame\"", StringComparison.Ordinal));
        using var state = JsonDocument.Parse(line);
        return state.RootElement.Clone();
    }
}
