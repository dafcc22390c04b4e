using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Flow;

/// <summary>The coin wallet over one stored integer; every change publishes the wallet itself.</summary>
public sealed class Wallet : IWallet, IDisposable
{
    public const string KEY = "wallet";
    public const int DEFAULT_FORTUNE = 15;

    private readonly IDao<int> _dao;
    private readonly BehaviorSubject<IWallet> _subject;

    public Wallet(IDao<int> dao)
    {
        _dao = dao ?? throw new ArgumentNullException(nameof(dao));
        _subject = new BehaviorSubject<IWallet>(this);
    }

    public int Fortune => _dao.Value;

    public Observable<IWallet> Observable => _subject;

    public void Set(int amount)
    {
        _dao.Value = amount;
        _subject.OnNext(this);
    }

    public void Add(int amount) => Set(Saturated((long)Fortune + amount));

    public bool Spend(int amount)
    {
        var left = (long)Fortune - amount;
        if (left < 0)
        {
            return false;
        }

        Set(Saturated(left));
        return true;
    }

    /// <summary>The rule for stored coins: never fewer than none; any int above is kept.</summary>
    public static int? ValidStored(int stored) => Math.Max(stored, 0);

    // Coins stop at the ends of the int range instead of wrapping round to the other end.
    private static int Saturated(long amount) => (int)Math.Clamp(amount, int.MinValue, int.MaxValue);

    public void PlusOne() => Add(1);

    /// <summary>Completes the published streams, which ends every subscription to them.</summary>
    public void Dispose()
    {
        _subject.Dispose();
    }
}
