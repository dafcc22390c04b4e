namespace Pulp.Toolkit.Tools.Capture;

/// <summary>A source of running numbers.</summary>
public interface IUniqueId
{
    /// <summary>The next number.</summary>
    int Value { get; }
}
