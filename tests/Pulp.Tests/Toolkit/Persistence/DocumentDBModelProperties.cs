using FsCheck;
using FsCheck.Fluent;
using Pulp.Tests.PropertyRuns;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>
/// Random sequences of reads, writes, flushes, clears and reopenings on the SQLite document
/// database, each read checked against <see cref="MemoryDocumentDB"/> holding what the run has
/// seen, and a plain dictionary holding what the file holds.
/// </summary>
public sealed class DocumentDBModelProperties
{
    private const int CASES = 250;

    /// <summary>The value kinds the game stores; each key is used with one kind throughout.</summary>
    private enum Kind
    {
        Int,
        Long,
        Float,
        Bool,
        Text,
        Structure,
    }

    /// <summary>A stored structure with fields of several kinds, kept as JSON.</summary>
    public struct Record
    {
        public int a;
        public string? b;
        public bool c;
        public double d;
    }

    /// <summary>One operation on the database.</summary>
    private abstract record Op;

    private sealed record SetOp(Kind Kind, string Key, object? Value) : Op;

    private sealed record GetOp(Kind Kind, string Key, object? Default) : Op;

    private sealed record ContainOp(string Key) : Op;

    private sealed record TickOp : Op;

    private sealed record ReopenOp : Op;

    private sealed record RemoveAllOp : Op;

    private sealed record ReadOnlyOp(bool On) : Op;

    private static Config Cases => PropertySeed.Quick(CASES);

    private static readonly Kind[] sKinds = Enum.GetValues<Kind>();

    // A few keys per kind so that writes, reads and clears meet; the prefixed and non-ASCII
    // forms are the ones typed handles and players' names produce.
    private static string KeyOf(Kind kind, int n) => n switch
    {
        0 => kind.ToString().ToLowerInvariant(),
        1 => "booster." + kind,
        _ => "clé-" + kind + "-ü",
    };

    private static Gen<object?> Value(Kind kind) => kind switch
    {
        Kind.Int => ArbMap.Default.GeneratorFor<int>().Select(v => (object?)v),
        Kind.Long => ArbMap.Default.GeneratorFor<long>().Select(v => (object?)v),
        Kind.Float => Gen.OneOf(
            ArbMap.Default.GeneratorFor<float>(),
            Gen.Elements(float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, -0f, 1e-5f, 3.14f))
            .Select(v => (object?)v),
        Kind.Bool => ArbMap.Default.GeneratorFor<bool>().Select(v => (object?)v),
        Kind.Text => Gen.OneOf(Text(), Gen.Constant<string?>(""), Gen.Constant<string?>(null)).Select(v => (object?)v),
        _ => (from a in ArbMap.Default.GeneratorFor<int>()
              from b in Gen.OneOf(Text(), Gen.Constant<string?>(null))
              from c in ArbMap.Default.GeneratorFor<bool>()
              from d in ArbMap.Default.GeneratorFor<NormalFloat>()
              select (object?)new Record { a = a, b = b, c = c, d = d.Get }),
    };

    // Texts of whole characters (no lone surrogate halves), the only texts the game writes.
    private static Gen<string?> Text() =>
        ArbMap.Default.GeneratorFor<string>()
            .Where(s => s is not null)
            .Select(s => (string?)new string([.. s.Where((c, i) => !char.IsSurrogate(c))]));

    private static Gen<Op> Operation(bool persistence) =>
        from kind in Gen.Elements(sKinds)
        from n in Gen.Choose(0, 2)
        from op in Gen.Frequency(
            (6, Value(kind).Select(v => (Op)new SetOp(kind, KeyOf(kind, n), v))),
            (6, Value(kind).Select(v => (Op)new GetOp(kind, KeyOf(kind, n), v))),
            (2, Gen.Constant((Op)new ContainOp(KeyOf(kind, n)))),
            (3, Gen.Constant((Op)new TickOp())),
            (persistence ? 2 : 0, Gen.Constant((Op)new ReopenOp())),
            (persistence ? 1 : 0, Gen.Constant((Op)new RemoveAllOp())),
            (1, ArbMap.Default.GeneratorFor<bool>().Select(flag => (Op)new ReadOnlyOp(flag))))
        select op;

    private static Arbitrary<Op[]> Sequences(bool persistence) =>
        Gen.Choose(1, 60).SelectMany(length => Operation(persistence).ArrayOf(length)).ToArbitrary();

    [Fact]
    public void Within_one_run_every_read_agrees_with_the_memory_database()
    {
        // Each key is read with one default here, so remembering a default is not visible and
        // the plain memory database is the whole model.
        Prop.ForAll(Sequences(persistence: false), ops =>
        {
            using var file = new TempDatabase();
            var db = file.OpenDocumentDB();
            var model = new MemoryDocumentDB();
            foreach (var op in ops)
            {
                switch (op)
                {
                    case SetOp set:
                        Write(db, set.Kind, set.Key, set.Value);
                        Write(model, set.Kind, set.Key, set.Value);
                        break;
                    case GetOp get:
                        var fixedDefault = FixedDefault(get.Kind);
                        Assert.Equal(Read(model, get.Kind, get.Key, fixedDefault), Read(db, get.Kind, get.Key, fixedDefault));
                        break;
                    case TickOp:
                        db.Tick();
                        break;
                    case ReadOnlyOp readOnly:
                        db.ReadOnlyMode(readOnly.On);
                        model.ReadOnlyMode(readOnly.On);
                        break;
                }
            }
        }).Check(Cases);
    }

    [Fact]
    public void A_value_set_again_unchanged_before_a_clear_is_written_at_the_next_tick()
    {
        // The smallest case the sequences above found: the second write is left out as already
        // stored, and the clear then took the only copy in the file.
        using var file = new TempDatabase();
        var db = file.OpenDocumentDB();
        db.Set("gdrp_ok", true);
        db.Tick();

        db.Set("gdrp_ok", true);
        db.RemoveAll();
        db.Tick();
        file.CloseAll();

        Assert.True(file.OpenDocumentDB().Get("gdrp_ok", false));
    }

    private static object? FixedDefault(Kind kind) => kind switch
    {
        Kind.Int => -7,
        Kind.Long => -7L,
        Kind.Float => -7.5f,
        Kind.Bool => true,
        Kind.Text => "none",
        _ => new Record { a = -7 },
    };

    private static void Write(IDocumentDB db, Kind kind, string key, object? value)
    {
        switch (kind)
        {
            case Kind.Int:
                db.Set(key, (int)value!);
                break;
            case Kind.Long:
                db.Set(key, (long)value!);
                break;
            case Kind.Float:
                db.Set(key, (float)value!);
                break;
            case Kind.Bool:
                db.Set(key, (bool)value!);
                break;
            case Kind.Text:
                db.Set(key, (string?)value);
                break;
            default:
                db.Set(key, (Record)value!);
                break;
        }
    }

    private static object? Read(IDocumentDB db, Kind kind, string key, object? def) => kind switch
    {
        Kind.Int => db.Get(key, (int)def!),
        Kind.Long => db.Get(key, (long)def!),
        Kind.Float => db.Get(key, (float)def!),
        Kind.Bool => db.Get(key, (bool)def!),
        Kind.Text => db.Get(key, (string?)def),
        _ => db.Get(key, (Record)def!),
    };

    /// <summary>
    /// The expected behaviour: <see cref="MemoryDocumentDB"/> holds every value read or written
    /// in this run (a default read is remembered too), a dictionary holds the file's rows, and
    /// pending writes wait for the flush. A clear empties the file only; a reopening forgets
    /// the run and whatever was not flushed.
    /// </summary>
    /// <summary>The model across runs: a test class of its own, so it runs beside the one within a run.</summary>
    public sealed class AcrossRuns
    {
        [Fact]
        public void Across_flushes_clears_and_reopenings_every_read_agrees_with_the_model()
        {
            Prop.ForAll(Sequences(persistence: true), ops =>
            {
                using var file = new TempDatabase();
                var db = file.OpenDocumentDB();
                var model = new FileModel();
                var step = 0;
                foreach (var op in ops)
                {
                    step++;
                    switch (op)
                    {
                        case SetOp set:
                            Write(db, set.Kind, set.Key, set.Value);
                            model.Set(set.Kind, set.Key, set.Value);
                            break;
                        case GetOp get:
                            var expected = model.Get(get.Kind, get.Key, get.Default);
                            Assert.True(Equals(expected, Read(db, get.Kind, get.Key, get.Default)), $"step {step}: {get} should read {expected ?? "null"}");
                            break;
                        case ContainOp contain:
                            Assert.True(model.Contain(contain.Key) == db.Contain(contain.Key), $"step {step}: {contain}");
                            break;
                        case TickOp:
                            db.Tick();
                            model.Tick();
                            break;
                        case ReopenOp:
                            file.CloseAll();
                            db = file.OpenDocumentDB();
                            model.Reopen();
                            break;
                        case RemoveAllOp:
                            db.RemoveAll();
                            model.RemoveAll();
                            break;
                        case ReadOnlyOp readOnly:
                            db.ReadOnlyMode(readOnly.On);
                            model.ReadOnly = readOnly.On;
                            break;
                    }
                }

                // What the last flush left in the file is what the next start of the game reads.
                db.Tick();
                model.Tick();
                file.CloseAll();
                db = file.OpenDocumentDB();
                model.Reopen();
                foreach (var kind in sKinds)
                {
                    for (var n = 0; n < 3; n++)
                    {
                        var key = KeyOf(kind, n);
                        var fixedDefault = FixedDefault(kind);
                        Assert.True(model.Contain(key) == db.Contain(key), $"after the run: contain {key}");
                        Assert.True(Equals(model.Get(kind, key, fixedDefault), Read(db, kind, key, fixedDefault)), $"after the run: {key}");
                    }
                }
            }).Check(Cases);
        }
    }

    private sealed class FileModel
    {
        private readonly Dictionary<string, object> _file = [];
        private readonly Dictionary<string, (Kind Kind, object? Value)> _pending = [];
        private MemoryDocumentDB _run = new();

        public bool ReadOnly { get; set; }

        public void Set(Kind kind, string key, object? value)
        {
            if (ReadOnly)
            {
                return;
            }

            Write(_run, kind, key, value);
            _pending[key] = (kind, value);
        }

        public object? Get(Kind kind, string key, object? def)
        {
            if (!_run.Contain(key))
            {
                Write(_run, kind, key, _file.TryGetValue(key, out var stored) ? stored : def);
            }

            return Read(_run, kind, key, def);
        }

        public bool Contain(string key) => _file.ContainsKey(key);

        public void Tick()
        {
            foreach (var (key, (_, value)) in _pending)
            {
                // No value and the empty text are stored as the empty text, which reads as absent.
                if (value is null or "")
                {
                    _file.Remove(key);
                }
                else
                {
                    _file[key] = value;
                }
            }

            _pending.Clear();
        }

        public void RemoveAll() => _file.Clear();

        public void Reopen()
        {
            _run = new MemoryDocumentDB();
            _pending.Clear();
            ReadOnly = false;
        }
    }
}
