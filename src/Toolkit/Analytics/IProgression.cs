namespace Pulp.Toolkit.Analytics;

/// <summary>Reports level progression.</summary>
public interface IProgression
{
    /// <summary>Reports that level <paramref name="levelId"/> reached <paramref name="status"/> with <paramref name="score"/>.</summary>
    void SendProgression(ProgressionStatus status, string levelId, int score);

    /// <summary>Reports that level <paramref name="levelId"/> reached <paramref name="status"/>, without a score.</summary>
    void SendProgression(ProgressionStatus status, string levelId);
}
