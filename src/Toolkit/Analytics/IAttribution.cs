namespace Pulp.Toolkit.Analytics;

/// <summary>Marks an install-attribution service; it has no operations of its own.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1040:Avoid empty interfaces", Justification = "A marker the composition root binds by type.")]
public interface IAttribution
{
}
