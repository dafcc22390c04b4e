namespace Pulp.Toolkit.Analytics;

/// <summary>A purchase's receipt and signature; validation is on as soon as a receipt is given.</summary>
public sealed class BusinessValidation : IBusinessValidation
{
    /// <summary>A purchase without validation: no receipt, no signature.</summary>
    public BusinessValidation()
        : this(string.Empty, string.Empty, false)
    {
    }

    /// <summary>A purchase validated by <paramref name="receipt"/> alone.</summary>
    public BusinessValidation(string receipt)
        : this(receipt, string.Empty, true)
    {
    }

    /// <summary>A purchase validated by <paramref name="receipt"/> and its <paramref name="signature"/>.</summary>
    public BusinessValidation(string receipt, string signature)
        : this(receipt, signature, true)
    {
    }

    private BusinessValidation(string receipt, string signature, bool withValidation)
    {
        Receipt = receipt;
        Signature = signature;
        WithValidation = withValidation;
    }

    /// <inheritdoc />
    public bool WithValidation { get; }

    /// <inheritdoc />
    public string Receipt { get; }

    /// <inheritdoc />
    public string Signature { get; }
}
