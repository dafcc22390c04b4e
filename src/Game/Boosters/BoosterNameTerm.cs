namespace Pulp.Game.Boosters;

/// <summary>The translation terms of the boosters' names, as the player reads them ("Boxing Glove").</summary>
public static class BoosterNameTerm
{
    /// <summary>What every booster's name term starts with; the booster's name follows it.</summary>
    public const string PREFIX = "booster_name_";

    /// <summary>The translation term of <paramref name="booster"/>'s name.</summary>
    public static string Of(BoosterName booster) => PREFIX + booster;
}
