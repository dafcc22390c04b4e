namespace Pulp.Game.Editor;

/// <summary>A finished estimate of a level, as it is kept: each model's plays and wins.</summary>
public sealed record LevelEstimate(int CarefulPlays, int CarefulWins, int CasualPlays, int CasualWins)
{
    /// <summary>The estimate of a finished run of the estimator.</summary>
    public static LevelEstimate Of(EstimateProgress progress) => new(progress.CarefulPlays, progress.CarefulWins, progress.CasualPlays, progress.CasualWins);

    /// <summary>The estimate as the estimator's progress at its end.</summary>
    public EstimateProgress AsProgress() => new(CarefulPlays + CasualPlays, CarefulPlays + CasualPlays, CarefulPlays, CarefulWins, CasualPlays, CasualWins);
}
