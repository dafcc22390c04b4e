namespace Pulp.Engine;

/// <summary>
/// Marks the method through which the container hands a component (or any injected object) its
/// services. The method must be named <c>Construct</c>: the container refuses a marked method of
/// another name and an unmarked <c>Construct</c>, so a misspelling stops the build of the scene
/// instead of leaving the component without its services.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class ConstructAttribute : Attribute
{
    /// <summary>The name every construction method carries.</summary>
    public const string METHOD_NAME = "Construct";
}
