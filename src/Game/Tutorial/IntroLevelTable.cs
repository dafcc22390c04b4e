using Pulp.Game.Board;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The first level number of a level table that holds each kind of the introduction cards. Levels
/// are read in play order, the main levels and then one round of the loop (later numbers repeat the
/// loop's levels), only as far as a question needs, and each is read once. Nothing is fixed to
/// level numbers: reorder the table and the cards move with it.
/// </summary>
public sealed class IntroLevelTable
{
    private readonly LevelList _levels;
    private readonly int _count;
    private readonly List<HashSet<IntroKind>> _read = [];

    /// <summary>Reads <paramref name="levels"/> as it is now.</summary>
    public IntroLevelTable(LevelList levels)
    {
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));

        // One round of the loop after the main levels reaches every loop level once, whichever
        // entry the first loop number maps to.
        _count = levels.levels.Length + levels.levelsLoop.Length;
    }

    /// <summary>The first level number that holds <paramref name="kind"/>, or null when no level does.</summary>
    public int? FirstLevel(IntroKind kind)
    {
        for (var number = 1; number <= _count; number++)
        {
            if (KindsAt(number).Contains(kind))
            {
                return number;
            }
        }

        return null;
    }

    /// <summary>The kinds whose first level is <paramref name="number"/>, in the cards' order.</summary>
    public IEnumerable<IntroKind> IntroducedAt(int number)
    {
        if (number < 1 || number > _count)
        {
            yield break;
        }

        var kinds = KindsAt(number);
        foreach (var kind in IntroKinds.LevelKinds)
        {
            if (kinds.Contains(kind) && FirstLevel(kind) == number)
            {
                yield return kind;
            }
        }
    }

    private HashSet<IntroKind> KindsAt(int number)
    {
        while (_read.Count < number)
        {
            _read.Add(Read(_read.Count + 1));
        }

        return _read[number - 1];
    }

    // A level whose texts cannot be read is refused by the level loader when it is played, with
    // its own message; here it holds nothing, so a broken later level does not stop this one.
    private HashSet<IntroKind> Read(int number)
    {
        try
        {
            return IntroKinds.Of(_levels.Get(number), number);
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or InvalidOperationException)
        {
            return [];
        }
    }
}
