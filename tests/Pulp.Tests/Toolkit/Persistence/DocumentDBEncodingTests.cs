/*
 * Fixes the text form of stored values in both directions. Encodings pairs a value with its text
 * and also drives the restart test; Decodings pairs a text and a default with the value expected
 * back. Tests of reading put a signed row straight into the file and open the database again,
 * while tests of writing go through Set and Tick. ReadTyped and DefaultLike turn the boxed theory
 * data back into typed calls.
 */
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>What each kind of value looks like in the data column, and how stored text reads back.</summary>
public sealed class DocumentDBEncodingTests : IDisposable
{
    private readonly TempDatabase _file = new();

    public static TheoryData<object?, string> Encodings => new()
    {
        { 42, "42" },
        { -7, "-7" },
        { int.MinValue, "-2147483648" },
        { 9_000_000_000L, "9000000000" },
        { -1L, "-1" },
        { "hello world", "hello world" },
        { "1,5 é ü \"quoted\"", "1,5 é ü \"quoted\"" },
        { 3.14f, "3.14" },
        { -0.5f, "-0.5" },
        { 1E-05f, "1E-05" },
        { 1.5E+20f, "1.5E+20" },
        { float.MaxValue, "3.4028235E+38" },
        { true, "1" },
        { false, "0" },
        { new TestData { a = 42 }, """{"a":42}""" },
        { null, "" },
    };

    /// <summary>
    /// The columns are stored text, default and expected value. Where text is present, the default
    /// differs from the result, so falling back would show. Note "yes" with default true: it reads
    /// as false, whereas a number that does not parse gives the default.
    /// </summary>
    public static TheoryData<string, object, object> Decodings => new()
    {
        { "42", 0, 42 },
        { "-7", 0, -7 },
        { "9000000000", 0L, 9_000_000_000L },
        { "3.14", 0f, 3.14f },
        { "1E-05", 0f, 1E-05f },
        { "1.5E+20", 0f, 1.5E+20f },
        { "1", false, true },
        { "0", true, false },
        { "yes", true, false },
        { "hello world", "", "hello world" },
        { """{"a":42}""", new TestData { a = 0 }, new TestData { a = 42 } },
        // The empty text is always absent: the caller's default comes back.
        { "", 5, 5 },
        { "", 2.5f, 2.5f },
        { "", true, true },
        { "", "fallback", "fallback" },
        { "", new TestData { a = 7 }, new TestData { a = 7 } },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_value_is_written_as_its_text_with_a_verifying_hash(object? value, string expected)
    {
        // With a decimal comma in force, culture-bound formatting would write 3.14f as "3,14" and
        // fail the comparison.
        using var culture = new CultureScope();
        var db = _file.OpenDocumentDB();

        db.Set("k", value);
        db.Tick();

        var row = Assert.Single(_file.ReadRows());
        Assert.Equal("k", row.Key);
        Assert.Equal(expected, row.Data);
        Assert.Equal(new DocumentHash(TempDatabase.HASH_KEY).Get(new Document { key = "k", data = expected }), row.Hash);
        // The empty text is stored but counts as absent.
        Assert.Equal(expected.Length != 0, db.Contain("k"));
    }

    [Theory]
    [MemberData(nameof(Decodings))]
    public void Stored_text_reads_back_by_the_type_of_the_default(string text, object def, object expected)
    {
        using var culture = new CultureScope();
        // Opened once so that the row goes into a file the database has already set up. The second
        // instance then starts with no memory of "k".
        _file.OpenDocumentDB();
        _file.InsertSigned("k", text);
        var db = _file.OpenDocumentDB();

        Assert.Equal(expected, ReadTyped(db, "k", def));
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_value_survives_a_restart(object? value, string text)
    {
        // The shared data has two columns, so the method must accept the text although only the
        // value is used.
        _ = text;
        using var culture = new CultureScope();
        var db = _file.OpenDocumentDB();
        db.Set("k", value);
        db.Tick();
        _file.CloseAll();

        var reopened = _file.OpenDocumentDB();

        // No value was stored as the empty text, so a text read falls back to its default.
        var read = ReadTyped(reopened, "k", value is null ? "absent" : DefaultLike(value));
        Assert.Equal(value ?? "absent", read);
    }

    [Fact]
    public void The_type_of_the_default_not_the_type_argument_picks_the_decoding()
    {
        _file.OpenDocumentDB();
        _file.InsertSigned("k", "42");
        var db = _file.OpenDocumentDB();

        // The type argument is object, which says nothing about the format; the long default makes
        // "42" come back as 42L.
        var value = db.Get<object>("k", 0L);

        Assert.Equal(42L, value);
    }

    /// <summary>
    /// "4.5" is not a whole number, and 99999999999 is above the int maximum of 2147483647, so both
    /// fall back just as letters do.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("4.5", 0)]
    [InlineData("abc", 0f)]
    [InlineData("99999999999", 7)]
    public void Text_that_does_not_parse_as_the_requested_kind_reads_as_the_default(string text, object def)
    {
        _file.OpenDocumentDB();
        _file.InsertSigned("k", text);
        var db = _file.OpenDocumentDB();

        Assert.Equal(def, ReadTyped(db, "k", def));
        // A failed parse must leave the stored row as it was, so the text is not lost.
        Assert.Equal([("k", text)], _file.ReadRows().Select(r => (r.Key, r.Data)));
    }

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Gives a default of the same kind that differs from each tested value, hence the negated
    /// bool. Otherwise a lost value could pass as a stored one.
    /// </summary>
    private static object DefaultLike(object value) => value switch
    {
        int => 0,
        long => 0L,
        float => 0f,
        bool b => !b,
        string => "absent",
        TestData => new TestData { a = -1 },
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "no default for this kind"),
    };

    /// <summary>
    /// Each arm calls Get with the concrete type. Passing def directly would infer object for every
    /// case and never exercise the typed calls.
    /// </summary>
    private static object ReadTyped(DocumentDB db, string key, object def) => def switch
    {
        int i => db.Get(key, i),
        long l => db.Get(key, l),
        float f => db.Get(key, f),
        bool b => db.Get(key, b),
        string s => db.Get(key, s),
        TestData t => db.Get(key, t),
        _ => throw new ArgumentOutOfRangeException(nameof(def), def, "no reader for this kind"),
    };
}
