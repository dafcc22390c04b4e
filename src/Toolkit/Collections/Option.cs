using System.Collections;

namespace Pulp.Toolkit.Collections;

/// <summary>A value that may be missing: its <see cref="Content"/> holds zero or one element.</summary>
/// <typeparam name="T">The value type.</typeparam>
public sealed class Option<T> : IEnumerable<T>
{
    private Option(T[] content)
    {
        Content = content;
    }

    /// <summary>Zero elements, or the one value.</summary>
    public T[] Content { get; }

    /// <summary>True when there is no value.</summary>
    public bool IsEmpty => Content.Length == 0;

    /// <summary>The value; fails with "option is empty" when there is none.</summary>
    public T Value => Content.Length > 0 ? Content[0] : throw new InvalidOperationException("option is empty");

    /// <summary>An option holding <paramref name="value"/>.</summary>
    public static Option<T> Some(T value) => new([value]);

    /// <summary>An option without a value.</summary>
    public static Option<T> None() => new([]);

    /// <inheritdoc />
    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)Content).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
