using System.Globalization;
using Pulp.Engine.Localization;
using R3;

namespace Pulp.Tests.Game.Flow;

/// <summary>One language with a fixed table of terms; a term without a text reads as itself.</summary>
internal sealed class FixedLocalization(Dictionary<string, string> terms) : ILocalization
{
    private readonly BehaviorSubject<string> _language = new("en");

    public string Language => _language.Value;

    public Observable<string> LanguageObservable => _language;

    public string Get(string term) => terms.GetValueOrDefault(term, term);

    public string Format(string term, params object?[] args) => string.Format(CultureInfo.InvariantCulture, Get(term), args);

    public bool Has(string term) => terms.ContainsKey(term);

    public void SetLanguage(string language) => _language.OnNext(language);
}
