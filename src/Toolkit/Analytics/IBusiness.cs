namespace Pulp.Toolkit.Analytics;

/// <summary>Reports purchases.</summary>
public interface IBusiness
{
    /// <summary>Reports a purchase of <paramref name="itemId"/> for <paramref name="amount"/> of <paramref name="currency"/> made at <paramref name="location"/>.</summary>
    void SendBusiness(string currency, int amount, string itemId, string location, IBusinessValidation validation);
}
