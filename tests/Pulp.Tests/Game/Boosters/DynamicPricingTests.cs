/*
 * Checks a price that rises with each purchase along a fixed ladder, and that the count behind it
 * survives a restart.
 */
using Pulp.Game.Boosters;
using Pulp.Tests.Toolkit.Persistence;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Game.Boosters;

public sealed class DynamicPricingTests
{
    /// <summary>
    /// The count picks the step and stops at the last: 1 purchase gives 200, 2 give 400, and 3 or 7
    /// still give 400.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 400)]
    [InlineData(3, 400)]
    [InlineData(7, 400)]
    public void The_price_climbs_the_ladder_with_each_purchase_and_stays_on_its_last_step(int purchases, int price)
    {
        var pricing = new DynamicPricing(new MemoryDocumentDB(), new DynamicPricingData("price_ladder", [100, 200, 400]));

        for (var i = 0; i < purchases; i++)
        {
            pricing.NextPrice();
        }

        Assert.Equal(price, pricing.Value);
    }

    [Fact]
    public void The_purchase_count_is_stored_under_the_ladder_key_and_read_back_after_a_restart()
    {
        using var save = new TempDatabase();
        var db = save.OpenDocumentDB();
        var pricing = new DynamicPricing(db, new DynamicPricingData("price_ladder", [100, 200, 400]));
        pricing.NextPrice();
        // The tick writes the pending value to the file, so it must come before the connections
        // close.
        db.Tick();
        save.CloseAll();

        var again = new DynamicPricing(save.OpenDocumentDB(), new DynamicPricingData("price_ladder", [100, 200, 400]));

        Assert.Equal("1", save.ReadData("price_ladder"));
        Assert.Equal(200, again.Value);
    }

    [Fact]
    public void A_ladder_without_a_price_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new DynamicPricing(new MemoryDocumentDB(), new DynamicPricingData("price_ladder", [])));
        // Only the start is compared, since ArgumentException appends the parameter name when it
        // is given one.
        Assert.StartsWith("a price ladder needs at least one price", e.Message);
    }
}
