using Pulp.Toolkit.Persistence;

namespace Pulp.Game.Boosters;

/// <summary>A stored purchase count over a ladder of prices; past the ladder's end the last price holds.</summary>
public sealed class DynamicPricing : IDynamicPricing
{
    private readonly IDao<int> _dao;
    private readonly int[] _prices;

    /// <exception cref="ArgumentException">The ladder has no price.</exception>
    public DynamicPricing(IDocumentDB documentDB, DynamicPricingData data)
        : this(new Dao<int>(documentDB ?? throw new ArgumentNullException(nameof(documentDB)), data.daoKey, 0), data.prices)
    {
    }

    /// <exception cref="ArgumentException">The ladder has no price.</exception>
    public DynamicPricing(IDao<int> dao, int[] prices)
    {
        _dao = dao ?? throw new ArgumentNullException(nameof(dao));
        ArgumentNullException.ThrowIfNull(prices);

        // A ladder without a step has no price to give.
        if (prices.Length == 0)
        {
            throw new ArgumentException("a price ladder needs at least one price", nameof(prices));
        }

        _prices = [.. prices];
    }

    public int Value => _prices[Math.Clamp(_dao.Value, 0, _prices.Length - 1)];

    public void NextPrice() => _dao.Value += 1;
}
