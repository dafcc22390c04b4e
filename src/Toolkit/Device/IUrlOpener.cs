namespace Pulp.Toolkit.Device;

/// <summary>Opens a web address in the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when it was refused (not an http or https address) or could not be opened.</summary>
    bool Open(string url);
}
