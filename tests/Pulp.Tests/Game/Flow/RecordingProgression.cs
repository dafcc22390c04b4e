using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Game.Flow;

/// <summary>Keeps every progression report, and writes it to a shared event log when given one.</summary>
internal sealed class RecordingProgression(List<string>? log = null) : IProgression
{
    public List<(ProgressionStatus Status, string LevelId)> Reports { get; } = [];

    public void SendProgression(ProgressionStatus status, string levelId, int score) =>
        throw new InvalidOperationException("the game reports progression without a score");

    public void SendProgression(ProgressionStatus status, string levelId)
    {
        Reports.Add((status, levelId));
        log?.Add($"progression {status} {levelId}");
    }
}
