namespace Pulp.Engine;

/// <summary>Refines a container-built binding: make it eager, or share it under more contracts.</summary>
public sealed class BindingBuilder
{
    private readonly Container _container;
    private readonly Container.Binding _binding;

    internal BindingBuilder(Container container, Container.Binding binding)
    {
        _container = container;
        _binding = binding;
    }

    /// <summary>Creates the singleton by the end of installation even if nobody asked for it.</summary>
    public BindingBuilder Eager()
    {
        _container.MarkEager(_binding);
        return this;
    }

    /// <summary>Shares the same singleton as <typeparamref name="T"/> too.</summary>
    public BindingBuilder Also<T>()
    {
        if (!typeof(T).IsAssignableFrom(_binding.Implementation))
        {
            throw new InvalidOperationException($"{_binding.Implementation.Name} is not a {typeof(T).Name}");
        }

        _container.AddContract(typeof(T), _binding);
        return this;
    }
}
