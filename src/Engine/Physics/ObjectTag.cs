namespace Pulp.Engine.Physics;

/// <summary>A scene component that gives its object a tag name that other components can test.</summary>
public sealed class ObjectTag : Component
{
    /// <summary>The tag of an object without an <see cref="ObjectTag"/>.</summary>
    public const string UNTAGGED = "Untagged";

    /// <summary>The object's tag.</summary>
    public string Tag { get; set; } = UNTAGGED;

    /// <summary>The tag of <paramref name="sceneObject"/>, or <see cref="UNTAGGED"/>.</summary>
    public static string Of(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<ObjectTag>()?.Tag ?? UNTAGGED;
    }
}
