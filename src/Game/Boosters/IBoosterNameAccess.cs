namespace Pulp.Game.Boosters;

/// <summary>Tells the interface components of a booster's slot which booster they belong to.</summary>
public interface IBoosterNameAccess
{
    BoosterName GetBoosterName();
}
