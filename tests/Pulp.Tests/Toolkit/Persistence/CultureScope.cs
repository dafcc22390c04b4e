using System.Globalization;

namespace Pulp.Tests.Toolkit.Persistence;

/// <summary>Runs a test under a culture with a decimal comma, to catch culture-bound number texts.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string name = "de-DE")
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
