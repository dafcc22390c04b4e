using Pulp.Engine;

namespace Pulp.Toolkit.Pools;

/// <summary>Creates a <typeparamref name="T"/> from an object template, with its dependencies injected.</summary>
/// <typeparam name="T">What the factory hands back: the new scene object or one of its components.</typeparam>
public interface ITemplateFactory<out T>
{
    /// <summary>Instantiates <paramref name="template"/> and returns the wanted part of the new object.</summary>
    T Create(Template template);
}
