using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Toolkit.Device;

/// <summary>The consent dialog's link: a click opens <see cref="url"/> in the system's browser.</summary>
public sealed class GDRPOpenLink : UIButton
{
    /// <summary>The web address the dialog links to (set in the scene); only http and https addresses open.</summary>
    public string url = "";

    private IUrlOpener _urlOpener = null!;

    /// <summary>Receives the address opener.</summary>
    [Construct]
    public void Construct(IUrlOpener urlOpener) => _urlOpener = urlOpener ?? throw new ArgumentNullException(nameof(urlOpener));

    /// <inheritdoc />
    protected override void OnClick() => _urlOpener.Open(url);
}
