namespace Pulp.Toolkit.Device;

/// <summary>One scene load in progress: which scene, and whether the host has finished building it.</summary>
public sealed class SceneLoadOperation
{
    /// <summary>Creates the operation for the scene with build index <paramref name="buildIndex"/>.</summary>
    public SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    /// <summary>Build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the new scene is built and running.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 while the scene loads, 1 once it is done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Called by the host once the new scene is built.</summary>
    public void MarkDone() => IsDone = true;
}
