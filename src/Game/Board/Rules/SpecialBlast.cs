namespace Pulp.Game.Board.Rules;

/// <summary>
/// The cells each special piece hits, as entries in the order they are due: a vertical rocket
/// sends one rocket up and one down its column to the edges, a horizontal rocket one right and
/// one left along its row (a cell every <see cref="cIterationTime"/>, the neighbours of the
/// special at once); a bomb hits the eight cells around it, the sides before the corners; a
/// blender reaches every cell holding its fruit in board order, one more every
/// <see cref="cIterationDiscoWait"/>, each hit with the balloons and boxes beside it when its
/// trail arrives. A special in the way is not hit but fires after the blast (see
/// <see cref="BoardPlay"/> for the chain).
/// </summary>
public static class SpecialBlast
{
    /// <summary>Seconds between two successive cells of a rocket.</summary>
    public const float cIterationTime = 0.075f;

    /// <summary>Seconds of bomb delay per cell of distance.</summary>
    public const float cBombRadiusTimeMult = 0.1f;

    /// <summary>Seconds added per blender target.</summary>
    public const float cIterationDiscoWait = 0.1f;

    /// <summary>Flight time of a blender trail, in seconds: a target is hit when its trail arrives.</summary>
    public const float cIterationDiscoDuration = 0.5f;

    /// <summary>Whether <paramref name="piece"/> is one of the four specials.</summary>
    public static bool IsSpecial(AssetId piece) =>
        piece is AssetId.SpecialRocketV or AssetId.SpecialRocketH or AssetId.SpecialBomb or AssetId.SpecialBlender;

    /// <summary>
    /// Fills <paramref name="into"/> with the hits of special <paramref name="kind"/> fired at
    /// <paramref name="at"/> (a blender made from <paramref name="source"/>) on
    /// <paramref name="board"/> as it stands once the special has left it, in the order they are due
    /// (of hits due together, the order planned). Anything else than a special hits nothing.
    /// </summary>
    public static void Plan(IRuleBoard board, int at, AssetId kind, AssetId source, List<BlastEntry> into)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var width = board.Width;
        int x = at % width, y = at / width;
        switch (kind)
        {
            case AssetId.SpecialRocketV:
                Rocket(board, x, y, 0, 1, into);
                Rocket(board, x, y, 0, -1, into);
                break;
            case AssetId.SpecialRocketH:
                Rocket(board, x, y, 1, 0, into);
                Rocket(board, x, y, -1, 0, into);
                break;
            case AssetId.SpecialBomb:
                Bomb(board, x, y, into);
                break;
            case AssetId.SpecialBlender:
                Blender(board, source, into);
                break;
        }

        SortByDelay(into);
    }

    /// <summary>Seconds the trail to a blender's hit waits before it flies: it arrives with the hit.</summary>
    public static float TrailPause(in BlastEntry entry) => entry.delay - cIterationDiscoDuration;

    // From the cell beside the rocket to the edge, one cell every cIterationTime.
    private static void Rocket(IRuleBoard board, int x, int y, int dx, int dy, List<BlastEntry> into)
    {
        for (var b = 0; ; b++)
        {
            x += dx;
            y += dy;
            if (x < 0 || y < 0 || x >= board.Width || y >= board.Height)
            {
                return;
            }

            into.Add(new BlastEntry(x + (y * board.Width), cIterationTime * b, false));
        }
    }

    // Radius 1: the eight cells around the bomb, each delayed by its distance.
    private static void Bomb(IRuleBoard board, int x, int y, List<BlastEntry> into)
    {
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = y - 1; j <= y + 1; j++)
            {
                if (i < 0 || j < 0 || i >= board.Width || j >= board.Height || (i == x && j == y))
                {
                    continue;
                }

                var dx = x - i;
                var dy = y - j;
                into.Add(new BlastEntry(i + (j * board.Width), cBombRadiusTimeMult * MathF.Sqrt((dx * dx) + (dy * dy)), false));
            }
        }
    }

    // Every cell holding the fruit, in index order, each reached one wait later than the one before.
    private static void Blender(IRuleBoard board, AssetId fruit, List<BlastEntry> into)
    {
        var pause = 0f;
        var count = board.Width * board.Height;
        for (var k = 0; k < count; k++)
        {
            if (board.Piece(k) != fruit)
            {
                continue;
            }

            pause += cIterationDiscoWait;
            into.Add(new BlastEntry(k, pause + cIterationDiscoDuration, true));
        }
    }

    // A stable insertion sort: the lists are short and mostly in order already, and it allocates nothing.
    private static void SortByDelay(List<BlastEntry> entries)
    {
        for (var i = 1; i < entries.Count; i++)
        {
            var entry = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].delay > entry.delay)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = entry;
        }
    }
}
