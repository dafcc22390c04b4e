namespace Pulp.Toolkit.Collections;

/// <summary>Array helpers that return new arrays.</summary>
public static class ArrayCopy
{
    /// <summary>A new array of <paramref name="source"/> followed by <paramref name="element"/>.</summary>
    public static T[] Append<T>(T[] source, T element)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new T[source.Length + 1];
        Array.Copy(source, result, source.Length);
        result[^1] = element;
        return result;
    }

    /// <summary>A new array of <paramref name="callback"/> applied to each element of <paramref name="source"/>.</summary>
    public static TResult[] Change<T, TResult>(T[] source, Func<T, TResult> callback)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(callback);
        var result = new TResult[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            result[i] = callback(source[i]);
        }

        return result;
    }
}
