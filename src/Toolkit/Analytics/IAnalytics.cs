namespace Pulp.Toolkit.Analytics;

/// <summary>The full analytics service: progression, ads and purchases, plus resource flows and custom events.</summary>
public interface IAnalytics : IProgression, ISendAd, IBusiness
{
    /// <summary>
    /// Reports a resource flow: <paramref name="isSource"/> true for a gain, false for a spend of
    /// <paramref name="amount"/> <paramref name="currency"/> on item <paramref name="itemId"/> of type <paramref name="itemType"/>.
    /// </summary>
    void SendResource(bool isSource, string currency, int amount, string itemType, string itemId);

    /// <summary>Reports a custom event named by <paramref name="key"/>, from the most general part to the most precise.</summary>
    void SendCustom(string[] key);
}
