namespace Pulp.Game.Boosters;

/// <summary>A price that rises with each purchase and stays at its last step.</summary>
public interface IDynamicPricing
{
    /// <summary>The price of the next purchase.</summary>
    int Value { get; }

    /// <summary>Counts one more purchase, which moves the price one step up the ladder.</summary>
    void NextPrice();
}
