using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pulp.Toolkit.Persistence;

namespace Pulp.Game.Editor;

/// <summary>
/// What the editor keeps about the levels it has seen, in a document database of its own (the
/// <c>levels</c> folder's <c>records.db</c>, never the player's save, so the main levels' progress,
/// coins and boosters cannot move): the finished estimate of a level, so that it is not played
/// again every time the list opens, and the progress of the levels played from the Other levels
/// list. Both are keyed on the level's content (<see cref="KeyOf"/>): a level edited afterwards is
/// another level, with no estimate and no win yet.
/// </summary>
public sealed class OtherLevelRecords(IDocumentDB db)
{
    /// <summary>Name of the records file in the levels folder.</summary>
    public const string FILE_NAME = "records.db";

    private const string ESTIMATE = "estimate/";
    private const string PROGRESS = "progress/";

    /// <summary>The key of <paramref name="draft"/>'s content: a SHA-256 of the level as a level file writes it.</summary>
    public static string KeyOf(LevelDraft draft) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(LevelDraftJson.Table([draft]))));

    /// <summary>The finished estimate of the level with content key <paramref name="key"/> at <paramref name="playsPerModel"/> plays a model; null when there is none.</summary>
    public LevelEstimate? EstimateOf(string key, int playsPerModel) => db.Get<LevelEstimate?>(EstimateKey(key, playsPerModel), null);

    /// <summary>Keeps a finished estimate.</summary>
    public void KeepEstimate(string key, int playsPerModel, LevelEstimate estimate)
    {
        db.Set(EstimateKey(key, playsPerModel), estimate);
        Flush();
    }

    /// <summary>The player's progress on the level with content key <paramref name="key"/>.</summary>
    public OtherLevelProgress ProgressOf(string key) => db.Get<OtherLevelProgress?>(PROGRESS + key, null) ?? OtherLevelProgress.sNone;

    /// <summary>Notes one play of the level with content key <paramref name="key"/>; returns the progress after it.</summary>
    public OtherLevelProgress KeepPlay(string key, bool won, int movesLeft)
    {
        var progress = ProgressOf(key).After(won, movesLeft);
        db.Set(PROGRESS + key, progress);
        Flush();
        return progress;
    }

    private static string EstimateKey(string key, int playsPerModel) => ESTIMATE + playsPerModel.ToString(CultureInfo.InvariantCulture) + "/" + key;

    // The records reach the file at once: the editor has no frame loop of the save's own.
    private void Flush() => (db as DocumentDB)?.Tick();
}
