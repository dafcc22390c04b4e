using R3;

namespace Pulp.Game.Flow;

/// <summary>The player's coins, kept in the document database.</summary>
public interface IWallet
{
    /// <summary>Stores <paramref name="amount"/> and publishes.</summary>
    void Set(int amount);

    /// <summary>Stores <see cref="Fortune"/> + <paramref name="amount"/> and publishes; the balance is not checked.</summary>
    void Add(int amount);

    /// <summary>Takes <paramref name="amount"/> and publishes if the coins cover it; otherwise returns false and changes nothing.</summary>
    bool Spend(int amount);

    /// <summary>Adds one coin.</summary>
    void PlusOne();

    /// <summary>The coins held.</summary>
    int Fortune { get; }

    /// <summary>The wallet at subscription, then again after every change.</summary>
    Observable<IWallet> Observable { get; }
}
