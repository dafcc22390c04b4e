using System.Globalization;
using Pulp.Game.Board;
using Pulp.Game.Flow;

namespace Pulp.Game.Content;

/// <summary>
/// The checks of meaning a level must pass before anyone plays it; the game and the level check
/// run these same rules on every level of the table. A level must use only the letters its texts
/// know, lay out at least one fruit cell, let refills into the board, fit the piece and bubble
/// pools, have start fruits for its fruit cells and loop fruits to refill with, goals the game can
/// count and reach (each once, none already done when the level starts), at least one move, and
/// every number within its range (<see cref="LevelBounds"/>).
/// </summary>
public static class LevelRules
{
    private const string LAYOUT_LETTERS = "ABCDEFGHJKLS";
    private const string FRUIT_LETTERS = "ABCKOPW";

    /// <summary>
    /// Checks <paramref name="level"/>, played as number <paramref name="number"/>; each problem
    /// goes to <paramref name="add"/> as (field, message, warning).
    /// </summary>
    public static void Check(LevelCustom level, int number, Action<string, string, bool> add)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(add);
        void Error(string field, string message) => add(field, message, false);

        var layout = CheckLayout(level, add);
        var fruitCells = 0;
        int boxes = 0, balloons = 0, bubbles = 0;
        for (var i = 0; i < layout.MaxIndex; i++)
        {
            var type = layout.Get(i);
            fruitCells += type is GridCellType.Fruit or GridCellType.FruitInBubble ? 1 : 0;
            boxes += type is GridCellType.Box1 or GridCellType.Box2 or GridCellType.Box3 or GridCellType.BubbleBox ? 1 : 0;
            balloons += type is GridCellType.Balloon or GridCellType.BalloonBubble ? 1 : 0;
            bubbles += PoolSizing.IsBubble(type) ? 1 : 0;
        }

        var fruitsSeen = new HashSet<AssetId>();
        if (CheckLetters(level.startFruits, FRUIT_LETTERS, "startFruits", Error))
        {
            var start = FruitIdParser.ListFruit(level.startFruits);
            fruitsSeen.UnionWith(start.Take(fruitCells));
            if (start.Length == 0 && fruitCells > 0)
            {
                Error("startFruits", $"0 start fruits for {fruitCells} fruit cells: the board could not be filled");
            }
            else if (start.Length < fruitCells)
            {
                // The board builder starts the list over when it runs out, so the level plays; the repeat may not be meant.
                add("startFruits", $"{start.Length} start fruits for {fruitCells} fruit cells: the list repeats from its first fruit", true);
            }
        }

        var balloonsFallIn = false;
        if (CheckLoop(level.fruits, Error) is { } loop)
        {
            var forces = loop.Where(f => f.force > 0).ToArray();
            if (forces.Length == 0)
            {
                Error("fruits", "no loop fruit: nothing could fall into an emptied cell");
            }

            fruitsSeen.UnionWith(forces.Select(f => f.id));
            balloonsFallIn = fruitsSeen.Contains(AssetId.Balloon);
        }

        var moves = level.moves;
        if (moves < LevelBounds.MIN_MOVES)
        {
            Error("moves", $"{moves} moves: a level needs at least one");
        }
        else if (moves > LevelBounds.MAX_MOVES)
        {
            Error("moves", $"{moves} moves: a level gives at most {LevelBounds.MAX_MOVES}");
        }

        // Extra moves can be bought, so only a goal no number of moves reaches is refused.
        var counts = new BoardCounts(boxes, balloons, balloonsFallIn, bubbles);
        CheckGoals(level.goals, counts, fruitsSeen, Error);

        if (level.glassQuantity.x < 0)
        {
            Error("glassQuantity", $"minimum {level.glassQuantity.x}: the fewest glasses to keep is 0");
        }

        if (level.glassQuantity.y > LevelBounds.MAX_GLASSES)
        {
            Error("glassQuantity", $"maximum {level.glassQuantity.y}: the most glasses to keep is {LevelBounds.MAX_GLASSES}");
        }
    }

    // The layout's letters, size, reach and pools; returns the parsed layout.
    private static ISimpleGrid<GridCellType> CheckLayout(LevelCustom level, Action<string, string, bool> add)
    {
        var lines = level.grid.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            CheckLetters(lines[i], LAYOUT_LETTERS, $"grid[{i}]", (field, message) => add(field, message, false), allowSpaces: true);
        }

        var layout = LevelGridParser.ParseCellType(level.grid);
        var needs = PoolSizing.Need(layout);
        if (needs.Pieces == 0)
        {
            add("grid", "no cell of the layout is part of the board: every cell is a block", false);
            return layout;
        }

        var fruitCells = 0;
        for (var i = 0; i < layout.MaxIndex; i++)
        {
            var type = layout.Get(i);
            fruitCells += type is GridCellType.Fruit or GridCellType.FruitInBubble ? 1 : 0;
            if (type == GridCellType.Special)
            {
                var at = layout.GetVecFromIndex(i);
                add("grid", $"cell ({at.x}, {at.y}) holds a special piece; specials are earned in play, never laid out", false);
            }
        }

        if (fruitCells == 0)
        {
            add("grid", "no fruit cell: lay out at least one F or H so the first move has a fruit to pour", false);
        }

        foreach (var problem in PoolSizing.Problems(needs))
        {
            add("grid", problem, false);
        }

        CheckReach(layout, add);
        return layout;
    }

    private static void CheckReach(ISimpleGrid<GridCellType> layout, Action<string, string, bool> add)
    {
        var reached = RefillReach.Reached(layout);
        if (!reached.Contains(true))
        {
            add("grid", "refills reach no cell: every column is closed by a box or balloon that nothing can ever hit", false);
            return;
        }

        var unreached = new List<string>();
        for (var i = 0; i < layout.MaxIndex; i++)
        {
            if (!reached[i] && layout.Get(i) is GridCellType.Fruit or GridCellType.FruitInBubble or GridCellType.Glass)
            {
                var at = layout.GetVecFromIndex(i);
                unreached.Add($"({at.x}, {at.y})");
            }
        }

        if (unreached.Count > 0)
        {
            var cells = unreached.Count == 1 ? "cell " + unreached[0] : "cells " + string.Join(", ", unreached);
            add("grid", $"refills never reach the fruit or glass {cells}: a box or balloon above that nothing can hit keeps them empty once played", true);
        }
    }

    /// <summary>True when every character of <paramref name="text"/> is one of <paramref name="letters"/> (either case), or a space where spaces are allowed.</summary>
    private static bool CheckLetters(string text, string letters, string field, Action<string, string> error, bool allowSpaces = false)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (letters.Contains(char.ToUpperInvariant(c), StringComparison.Ordinal) || (allowSpaces && c is ' ' or '\t' or '\r'))
            {
                continue;
            }

            error(field, Unmatched(c, text, i));
            return false;
        }

        return true;
    }

    /// <summary>The player's wording of a character a text does not know.</summary>
    public static string Unmatched(char c, string text, int position)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString();
        return $"unmatched character '{shown}' in {ContentReader.Quote(ContentReader.Shorten(text))} (character {position + 1})";
    }

    // The loop mix as the game's parser reads it, each entry "letter:count"; null when it cannot be read.
    private static FruitForce[]? CheckLoop(string text, Action<string, string> error)
    {
        const string FIELD = "fruits";
        if (text.Trim().Length == 0)
        {
            error(FIELD, "no loop fruit: list the fruits that fall in as letter:count, e.g. \"a:3,k:2\"");
            return null;
        }

        var entries = text.Split(',');
        foreach (var entry in entries)
        {
            var pieces = entry.Split(':');
            var shown = ContentReader.Quote(ContentReader.Shorten(entry));
            if (pieces[0].Length == 0)
            {
                error(FIELD, $"entry {shown} has no fruit letter before its colon");
                return null;
            }

            if (!FRUIT_LETTERS.Contains(char.ToUpperInvariant(pieces[0][0]), StringComparison.Ordinal))
            {
                error(FIELD, Unmatched(pieces[0][0], text, text.IndexOf(entry, StringComparison.Ordinal)));
                return null;
            }

            if (pieces[0].Length > 1 || pieces.Length != 2)
            {
                error(FIELD, $"entry {shown} is not one fruit letter, a colon and a count, e.g. \"a:3\"");
                return null;
            }

            // Read wider than the game's parser, so that a count past its bound is named as such.
            if (!long.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                error(FIELD, $"entry {shown}: the count {ContentReader.Quote(ContentReader.Shorten(pieces[1]))} is not a whole number");
                return null;
            }

            if (count < 0)
            {
                error(FIELD, $"entry {shown}: a count below 0 puts no fruit in the mix; write 0 or more");
                return null;
            }

            if (count > LevelBounds.MAX_FRUIT_COUNT)
            {
                error(FIELD, $"entry {shown}: the count {count} is above {LevelBounds.MAX_FRUIT_COUNT}, the highest an entry may have");
                return null;
            }
        }

        return FruitIdParser.ListEntryFruit(text);
    }

    private readonly record struct BoardCounts(int Boxes, int Balloons, bool BalloonsFallIn, int Bubbles);

    private static void CheckGoals(LevelGoal[] goals, BoardCounts board, HashSet<AssetId> fruits, Action<string, string> add)
    {
        if (goals.Length == 0)
        {
            add("goals", "no goal: the level would be won before the first move");
        }

        var seen = new HashSet<GoalId>();
        for (var i = 0; i < goals.Length; i++)
        {
            var goal = goals[i];
            var field = $"goals[{i}]";
            if (!seen.Add(goal.goalId))
            {
                add(field + ".goal", $"{goal.goalId} is already a goal of this level");
                continue;
            }

            if (goal.amount > LevelBounds.MAX_GOAL_AMOUNT)
            {
                add(field + ".amount", $"{goal.amount}: a goal asks for at most {LevelBounds.MAX_GOAL_AMOUNT}");
                continue;
            }

            FruitGoal counts;
            try
            {
                counts = GoalIdConversion.ToFruitGoal(goal.goalId);
            }
            catch (SystemException e)
            {
                add(field + ".goal", $"{goal.goalId}: {e.Message}");
                continue;
            }

            var onBoard = goal.goalId switch
            {
                GoalId.Box => board.Boxes,
                GoalId.Balloon => board.Balloons,
                GoalId.Bubble => board.Bubbles,
                _ => -1,
            };

            if (onBoard >= 0)
            {
                CheckCountedGoal(goal, onBoard, goal.goalId == GoalId.Balloon && board.BalloonsFallIn, field, add);
            }
            else if (!fruits.Contains(counts.AssetId))
            {
                add(field + ".goal", $"{goal.goalId} but no {counts.AssetId} is ever on the board");
            }
            else if (goal.amount <= 0)
            {
                add(field + ".amount", $"{goal.amount}: only boxes, balloons and bubbles are counted on the board, so this goal is done before the first move");
            }
        }
    }

    // Boxes, balloons and bubbles: an amount of 0 counts them on the board; more than there are can never be reached.
    private static void CheckCountedGoal(LevelGoal goal, int onBoard, bool moreFallIn, string field, Action<string, string> add)
    {
        var what = goal.goalId == GoalId.Box ? "boxes" : goal.goalId.ToString().ToLowerInvariant() + "s";
        if (onBoard == 0 && !moreFallIn)
        {
            add(field + ".goal", $"{goal.goalId} but the level has none");
        }
        else if (goal.amount < 0)
        {
            add(field + ".amount", $"{goal.amount}: write 0 to count the {what} on the board, or how many to clear");
        }
        else if (goal.amount == 0 && onBoard == 0)
        {
            add(field + ".amount", $"0 counts the {what} on the board, and the layout has none; give how many to clear");
        }
        else if (goal.amount > onBoard && !moreFallIn)
        {
            add(field + ".amount", $"{goal.amount} {what} to clear but the layout has {onBoard} and no more ever come");
        }
    }
}
