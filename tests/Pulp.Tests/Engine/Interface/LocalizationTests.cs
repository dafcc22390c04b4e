/*
 * Checks term lookup, language switching and error reporting of the localization service, and the
 * text component that follows it. Each test gets its own temporary folder with a small English and
 * a small French file, which Dispose deletes afterwards. The service reads its language files from
 * that folder, and a recording logger keeps its messages so tests can count them. The last test
 * wires the service into a headless host and follows a label through a change of arguments,
 * language and term, and then its destruction.
 */
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Tests.Architecture;
using R3;

namespace Pulp.Tests.Engine.Interface;

public sealed class LocalizationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pulp-loc-").FullName;
    private readonly RecordingLogger _logger = new();

    public LocalizationTests()
    {
        Write("en", """{ "level": "Level", "moves": "{0} moves left", "hello": "Hello" }""");
        // Leaves out "hello", which the English file has, so that a term can go missing just by
        // switching language.
        Write("fr", """{ "level": "Niveau", "moves": "{0} coups restants" }""");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_term_reads_as_its_text_in_the_current_language()
    {
        using var loc = new LocalizationService(_folder, _logger);

        Assert.Equal("en", loc.Language);
        Assert.Equal("Level", loc.Get("level"));
        Assert.Equal("3 moves left", loc.Format("moves", 3));
        Assert.True(loc.Has("hello"));
        Assert.Empty(_logger.Messages);
    }

    [Fact]
    public void A_missing_term_reads_as_the_term_itself_and_is_logged_once_per_language()
    {
        using var loc = new LocalizationService(_folder, _logger);

        Assert.Equal("no_such_term", loc.Get("no_such_term"));
        // The repeated lookup returns the same text but must not add a second message.
        Assert.Equal("no_such_term", loc.Get("no_such_term"));
        Assert.False(loc.Has("no_such_term"));
        Assert.Equal(["localisation term not found: no_such_term (en)"], _logger.Messages);

        loc.SetLanguage("fr");
        // The French file lacks this term; it reads as its own name instead of falling back to the
        // English "Hello".
        Assert.Equal("hello", loc.Get("hello"));
        Assert.Equal("localisation term not found: hello (fr)", _logger.Messages[^1]);
        Assert.Equal(2, _logger.Messages.Count);
    }

    [Fact]
    public void Switching_language_publishes_it_and_a_failed_switch_keeps_the_old_one()
    {
        using var loc = new LocalizationService(_folder, _logger);
        var seen = new List<string>();
        // The subscriber receives the current language at once, which is why the expected list
        // starts with "en" before any switch.
        using var subscription = loc.LanguageObservable.Subscribe(seen.Add);

        loc.SetLanguage("fr");
        Assert.Equal("Niveau", loc.Get("level"));

        // "de" is a well-formed code without a file. The switch must fail before anything changes,
        // so the language stays "fr" and nothing is published.
        Assert.Throws<FileNotFoundException>(() => loc.SetLanguage("de"));
        Assert.Equal("fr", loc.Language);
        Assert.Equal(["en", "fr"], seen);
    }

    /// <summary>
    /// Paths and file names are rejected as arguments, before any file is looked for; a plain code
    /// with no file gives FileNotFoundException instead.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("en/../../x")]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("en.json")]
    public void Only_a_plain_language_code_picks_a_file(string language)
    {
        using var loc = new LocalizationService(_folder, _logger);

        var e = Assert.Throws<ArgumentException>(() => loc.SetLanguage(language));
        // Compares only the start, because .NET can append the parameter name to the message.
        Assert.StartsWith($"not a language code: \"{language}\"", e.Message);
    }

    /// <summary>
    /// Messages give the file name, the JSON path and the value found. The last case is cut off
    /// before its closing brace, and only the start of its message is compared.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": 3 }""", "bad.json: $.level: expected a text, got number 3")]
    [InlineData("""{ "menu": { "play": "Play" } }""", "bad.json: $.menu: expected a text, got object {")]
    [InlineData("""["Level"]""", "bad.json: $: expected an object of texts, got array [\"Level\"]")]
    [InlineData("""{ "a": "x", "a": "y" }""", "bad.json: $.a: the term is given twice")]
    [InlineData("""{ "a": "x" """, "bad.json: $")]
    public void A_bad_language_file_fails_with_its_name_the_place_and_the_value(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => LocalizationTable.Parse(json, "bad.json"));

        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void The_shipped_english_file_is_a_flat_table_of_texts()
    {
        var folder = Path.Combine(LayerReferenceTests.RepositoryRoot(), "content", "localization");
        // Loads the real content folder instead of the temporary one, so a term missing from the
        // shipped file fails here.
        using var loc = new LocalizationService(folder, _logger);

        foreach (var term in new[] { "level", "tuto_moes_left", "tuto_special" })
        {
            Assert.True(loc.Has(term), term);
        }
    }

    [Fact]
    public void A_localized_text_shows_its_term_formatted_and_follows_the_language()
    {
        using var host = new HeadlessHost();
        using var loc = new LocalizationService(_folder, _logger);
        // Bound before the install is finished and the template instantiated, so the label's
        // LocalizedText can be given the service.
        host.Context.Container.BindInstance<ILocalization>(loc);
        host.Context.Container.FinishInstall();
        var template = new Template("Label", root =>
        {
            root.AddComponent<Text>();
            root.AddComponent(new LocalizedText { Term = "moves" });
        });

        var label = host.Context.Container.Instantiate(template);
        var text = label.GetComponent<Text>()!;
        var localized = label.GetComponent<LocalizedText>()!;
        // With no arguments set, the pattern is shown as it is, placeholder included.
        Assert.Equal("{0} moves left", text.Value);

        localized.SetArguments(5);
        Assert.Equal("5 moves left", text.Value);

        // The label keeps its argument 5 and formats it again with the French pattern.
        loc.SetLanguage("fr");
        Assert.Equal("5 coups restants", text.Value);

        // The new term has no placeholder, so the argument still set has no effect on the text.
        localized.Term = "level";
        Assert.Equal("Niveau", text.Value);

        host.Context.Scene.Destroy(label);
        // Destruction takes effect at the end of a frame, so one has to run before the label stops
        // following the language.
        host.RunFrames(1);
        loc.SetLanguage("en");
        // The text object can still be read; an unchanged value shows that the destroyed label no
        // longer reacts to the switch.
        Assert.Equal("Niveau", text.Value);
    }

    private void Write(string language, string json) => File.WriteAllText(Path.Combine(_folder, language + ".json"), json);

    /// <summary>
    /// Reports all levels as enabled and stores the formatted text in call order, so tests can
    /// compare exact messages and their number.
    /// </summary>
    private sealed class RecordingLogger : ILogger
    {
        public List<string> Messages { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Messages.Add(formatter(state, exception));
    }
}
