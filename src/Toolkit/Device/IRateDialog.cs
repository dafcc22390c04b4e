namespace Pulp.Toolkit.Device;

/// <summary>The store's rating dialog.</summary>
public interface IRateDialog
{
    /// <summary>Asks the rating service to show its dialog.</summary>
    void Display();
}
