using R3;

namespace Pulp.Engine.Localization;

/// <summary>The translations of the interface's terms into the current language.</summary>
public interface ILocalization
{
    /// <summary>The current language code, such as "en".</summary>
    string Language { get; }

    /// <summary>The current language at once on subscription, then each language switched to.</summary>
    Observable<string> LanguageObservable { get; }

    /// <summary>The text of <paramref name="term"/> in the current language; a term without a text is returned as it is.</summary>
    string Get(string term);

    /// <summary>The text of <paramref name="term"/> with {0}, {1}… replaced by <paramref name="args"/> (invariant culture).</summary>
    string Format(string term, params object?[] args);

    /// <summary>True when the current language has a text for <paramref name="term"/>.</summary>
    bool Has(string term);

    /// <summary>Loads the terms of <paramref name="language"/> and makes it current.</summary>
    void SetLanguage(string language);
}
