using BenchmarkDotNet.Attributes;
using Pulp.Toolkit.Persistence;

namespace Pulp.Bench;

/// <summary>The document database writing the values of one frame to a real SQLite file.</summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    private const int KEYS = 10;
    private const long HASH_KEY = 0x5EED_0F_F00D;

    private readonly string[] _keys = Enumerable.Range(0, KEYS).Select(i => $"bench_{i}").ToArray();
    private string _folder = "";
    private SqlManager _sql = null!;
    private DocumentDB _db = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("pulp-bench-db-").FullName;
        _sql = new SqlManager(Path.Combine(_folder, "save.db"), TimeProvider.System);
        _db = new DocumentDB(_sql, HASH_KEY);

        // Every key has a row already, as in a save that has been played: the flush updates rows.
        Flush10ChangedKeys();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _sql.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Sets 10 keys to new numbers, then the frame's tick writes them in one transaction.</summary>
    [Benchmark]
    public void Flush10ChangedKeys()
    {
        _value++;
        for (var i = 0; i < _keys.Length; i++)
        {
            _db.Set(_keys[i], _value + i);
        }

        _db.Tick();
    }
}
