/*
 * Tests how PropertySeed turns text into a seed and how its FsCheck configuration uses one. Parse
 * is called directly with a fixed fresh seed, so the environment plays no part there. The other
 * tests run small properties through Quick, comparing the drawn cases or reading the failure
 * message.
 */
using FsCheck;
using FsCheck.Fluent;

namespace Pulp.Tests.PropertyRuns;

public sealed class PropertySeedTests
{
    [Theory]
    [InlineData(null, PropertySeed.DEFAULT)]
    [InlineData("", PropertySeed.DEFAULT)]
    [InlineData("random", 77UL)]
    [InlineData(" Random ", 77UL)]
    [InlineData("12345", 12345UL)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    public void The_variable_names_the_default_a_fresh_seed_or_a_replay(string? text, ulong seed) =>
        Assert.Equal(seed, PropertySeed.Parse(text, static () => 77UL));

    /// <summary>
    /// The sign and the letters are refused by the digits-only parse, and the last number has
    /// digits only but overflows a ulong.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("12x")]
    [InlineData("fresh")]
    [InlineData("99999999999999999999")]
    public void A_seed_the_runner_cannot_read_is_refused_by_name(string text) =>
        Assert.Contains(PropertySeed.VARIABLE, Assert.Throws<ArgumentException>(() => PropertySeed.Parse(text, static () => 0UL)).Message);

    [Fact]
    public void The_same_seed_draws_the_same_cases_and_another_seed_others()
    {
        Assert.Equal(Drawn(PropertySeed.DEFAULT), Drawn(PropertySeed.DEFAULT));
        Assert.NotEqual(Drawn(PropertySeed.DEFAULT), Drawn(PropertySeed.DEFAULT + 1));
    }

    [Fact]
    public void A_failure_names_the_seed_that_replays_it()
    {
        var failure = Assert.Throws<PropertyFailedException>(() =>
            Prop.ForAll(ArbMap.Default.ArbFor<int>(), n => n < 5).Check(PropertySeed.Quick(100, 4242)));

        Assert.StartsWith("property seed 4242: replay it with PULP_PROPERTY_SEED=4242", failure.Message);
        Assert.Contains("Falsifiable", failure.Message);
    }

    private static List<int> Drawn(ulong seed)
    {
        var drawn = new List<int>();
        // The property only records its argument and cannot be falsified, so the list holds the
        // cases in the order drawn.
        Prop.ForAll(Gen.Choose(0, 1_000_000).ToArbitrary(), n => drawn.Add(n)).Check(PropertySeed.Quick(20, seed));
        return drawn;
    }
}
