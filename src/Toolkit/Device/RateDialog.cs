namespace Pulp.Toolkit.Device;

/// <summary>The rating dialog of a build without a store: there is nothing to rate in, so it shows nothing.</summary>
public sealed class RateDialog : IRateDialog
{
    /// <inheritdoc />
    public void Display()
    {
    }
}
