using System.Globalization;
using Microsoft.Extensions.Logging;
using R3;

namespace Pulp.Engine.Localization;

/// <summary>
/// Translations from the language files <c>&lt;folder&gt;/&lt;language&gt;.json</c>. A term the
/// current language lacks reads as the term itself, so a gap shows on screen instead of failing,
/// and is logged once per language.
/// </summary>
public sealed class LocalizationService : ILocalization, IDisposable
{
    /// <summary>The language loaded when none is named.</summary>
    public const string DEFAULT_LANGUAGE = "en";

    private readonly string _folder;
    private readonly ILogger _logger;
    private readonly BehaviorSubject<string> _language;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Dictionary<string, string> _terms;

    /// <summary>Loads <paramref name="language"/> from <paramref name="folder"/>.</summary>
    /// <exception cref="ArgumentException">The language is not a plain language code.</exception>
    /// <exception cref="FileNotFoundException">The language has no file.</exception>
    /// <exception cref="InvalidDataException">The language file is not a flat object of texts.</exception>
    public LocalizationService(string folder, ILogger logger, string language = DEFAULT_LANGUAGE)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _terms = LocalizationTable.Load(PathOf(language));
        _language = new BehaviorSubject<string>(language);
    }

    /// <inheritdoc />
    public string Language => _language.Value;

    /// <inheritdoc />
    public Observable<string> LanguageObservable => _language;

    /// <summary>The folder the language files are read from.</summary>
    public string Folder => _folder;

    /// <inheritdoc />
    public string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (_terms.TryGetValue(term, out var text))
        {
            return text;
        }

        if (_reportedMissing.Add(term))
        {
            _logger.LogWarning("localisation term not found: {Term} ({Language})", term, Language);
        }

        return term;
    }

    /// <inheritdoc />
    public string Format(string term, params object?[] args)
    {
        var text = Get(term);
        return args is null || args.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <inheritdoc />
    public bool Has(string term) => term is not null && _terms.ContainsKey(term);

    /// <inheritdoc />
    /// <exception cref="ArgumentException">The language is not a plain language code.</exception>
    /// <exception cref="FileNotFoundException">The language has no file.</exception>
    public void SetLanguage(string language)
    {
        // Load first: a language that fails to load leaves the current one in place.
        var terms = LocalizationTable.Load(PathOf(language));
        _terms = terms;
        _reportedMissing.Clear();
        _language.OnNext(language);
    }

    /// <inheritdoc />
    public void Dispose() => _language.Dispose();

    /// <summary>True for a plain language code such as "en", "pt-BR" or "zh_Hans": letters, digits, '-' and '_' only.</summary>
    public static bool IsLanguageCode(string? language)
    {
        if (string.IsNullOrEmpty(language) || language.Length > 16 || !char.IsAsciiLetter(language[0]))
        {
            return false;
        }

        foreach (var c in language)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    private string PathOf(string language)
    {
        // The code becomes part of a file path: only a plain code may pick a file in the folder.
        if (!IsLanguageCode(language))
        {
            throw new ArgumentException($"not a language code: \"{language}\"", nameof(language));
        }

        return Path.Combine(_folder, language + ".json");
    }
}
