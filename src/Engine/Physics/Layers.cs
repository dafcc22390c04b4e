namespace Pulp.Engine.Physics;

/// <summary>The named physics layers of the game and their indices.</summary>
public static class Layers
{
    private static readonly string[] sNames = ["Default", "TransparentFX", "Ignore Raycast", "trigger", "Water", "UI"];

    /// <summary>Every layer name, by index.</summary>
    public static IReadOnlyList<string> Names => sNames;

    /// <summary>The index of the layer called <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(sNames, name);

    /// <summary>The mask with one bit per named layer; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = NameToLayer(name);
            if (index >= 0)
            {
                mask |= 1 << index;
            }
        }

        return mask;
    }
}
