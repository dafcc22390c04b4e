namespace Pulp.Toolkit.Collections;

/// <summary>Array helpers: shuffling and level lists that loop once exhausted.</summary>
public static class ArrayTool
{
    /// <summary>Shuffles <paramref name="array"/> in place (for n from its length down to 2, swap n − 1 with a random k in [0, n)).</summary>
    public static void Shuffle<T>(Random random, T[] array)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(array);
        for (var n = array.Length; n > 1; n--)
        {
            var k = random.Next(n);
            (array[n - 1], array[k]) = (array[k], array[n - 1]);
        }
    }

    /// <summary>
    /// The element for the 1-based <paramref name="level"/>: element level − 1 while level is within
    /// the array; beyond it, element level mod length (so the loop starts again at the second element).
    /// </summary>
    public static T GetFromCircularIndex<T>(T[] array, int level)
    {
        CheckNotEmpty(array);
        return level <= array.Length ? array[level - 1] : array[level % array.Length];
    }

    /// <summary>
    /// As <see cref="GetFromCircularIndex{T}(T[], int)"/>, but beyond the array only its last
    /// length − <paramref name="restartOffset"/> elements loop (the whole array when that leaves none).
    /// </summary>
    public static T GetFromCircularIndex<T>(T[] array, int level, int restartOffset)
    {
        CheckNotEmpty(array);
        if (level <= array.Length)
        {
            return array[level - 1];
        }

        var loopLength = array.Length - restartOffset;
        if (loopLength <= 0 || loopLength > array.Length)
        {
            loopLength = array.Length;
        }

        // The loop list is the array's tail; level is past the whole array, so past the loop list too.
        return array[array.Length - loopLength + level % loopLength];
    }

    private static void CheckNotEmpty<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length == 0)
        {
            throw new ArgumentException("array is empty", nameof(array));
        }
    }
}
