/*
 * Tests that BusinessValidation switches validation on when a receipt is passed, with or without a
 * signature, and that texts left out read as empty strings rather than null.
 */
using Pulp.Toolkit.Analytics;

namespace Pulp.Tests.Toolkit.Analytics;

public sealed class BusinessValidationTests
{
    [Fact]
    public void Validation_is_on_exactly_when_a_receipt_is_given()
    {
        var none = new BusinessValidation();
        var receipt = new BusinessValidation("r");
        var signed = new BusinessValidation("r", "s");

        Assert.Equal((false, "", ""), (none.WithValidation, none.Receipt, none.Signature));
        Assert.Equal((true, "r", ""), (receipt.WithValidation, receipt.Receipt, receipt.Signature));
        Assert.Equal((true, "r", "s"), (signed.WithValidation, signed.Receipt, signed.Signature));
    }
}
