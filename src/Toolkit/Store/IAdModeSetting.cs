namespace Pulp.Toolkit.Store;

/// <summary>The game setting that says whether the game runs in ad-capture mode.</summary>
public interface IAdModeSetting
{
    /// <summary>True in ad-capture mode.</summary>
    bool isAdMode { get; }
}
