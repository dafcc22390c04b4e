namespace Pulp.Toolkit.Analytics;

/// <summary>The store receipt that lets analytics validate a purchase.</summary>
public interface IBusinessValidation
{
    /// <summary>Whether the purchase comes with a receipt to validate.</summary>
    bool WithValidation { get; }

    /// <summary>The store receipt, or empty text.</summary>
    string Receipt { get; }

    /// <summary>The receipt's signature, or empty text.</summary>
    string Signature { get; }
}
