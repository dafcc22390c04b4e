namespace Pulp.Engine;

/// <summary>Adds bindings to the scene's container; installers run in a fixed list when a scene loads.</summary>
public interface IInstaller
{
    /// <summary>Binds this installer's services into <paramref name="container"/>.</summary>
    void InstallBindings(Container container);
}
