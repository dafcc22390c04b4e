/*
 * Checks the wallet's arithmetic, what it publishes and what it saves. Tests other than the save
 * file one use a wallet over an in-memory database, with a list that records the fortune at each
 * publication. The save file test plays two games in turn on one database file and reads its rows
 * directly.
 */
using Pulp.Game.Flow;
using Pulp.Tests.Toolkit.Persistence;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Tests.Game.Flow;

public sealed class WalletTests
{
    private readonly MemoryDocumentDB _db = new();
    private readonly Wallet _wallet;
    private readonly List<int> _published = [];

    public WalletTests()
    {
        _wallet = new Wallet(new Dao<int>(_db, Wallet.KEY, Wallet.DEFAULT_FORTUNE));
        // Skips the replay on subscribing, so the list holds only the changes a test makes.
        _wallet.Observable.Skip(1).Subscribe(w => _published.Add(w.Fortune));
    }

    [Fact]
    public void A_fresh_install_holds_fifteen_coins_and_the_stream_replays_the_wallet()
    {
        IWallet? replayed = null;
        _wallet.Observable.Subscribe(w => replayed = w);

        Assert.Equal(15, _wallet.Fortune);
        Assert.Same(_wallet, replayed);
    }

    /// <summary>
    /// Spending exactly what is held leaves 0, and spending nothing counts as a success that still
    /// publishes.
    /// </summary>
    [Theory]
    [InlineData(15, 15, true, 0)]
    [InlineData(15, 16, false, 15)]
    [InlineData(15, 0, true, 15)]
    [InlineData(0, 1, false, 0)]
    public void Spend_takes_the_coins_only_when_they_cover_the_amount(int held, int amount, bool spent, int left)
    {
        _wallet.Set(held);
        // Set has just published the held amount, which must not be mistaken for a publication by
        // Spend.
        _published.Clear();

        Assert.Equal(spent, _wallet.Spend(amount));

        Assert.Equal(left, _wallet.Fortune);
        Assert.Equal(spent ? [left] : [], _published);
        // The fallback of -1 cannot pass for a balance, so a missing entry would fail the check.
        Assert.Equal(left, _db.Get(Wallet.KEY, -1));
    }

    [Fact]
    public void Add_does_not_check_the_balance()
    {
        _wallet.Set(3);

        // Unlike Spend, Add takes the balance below zero: 3 - 5 = -2.
        _wallet.Add(-5);

        Assert.Equal(-2, _wallet.Fortune);
        Assert.Equal([3, -2], _published);
    }

    [Fact]
    public void Plus_one_adds_a_coin_and_set_to_the_same_amount_still_publishes()
    {
        _wallet.PlusOne();
        _wallet.Set(16);

        Assert.Equal([16, 16], _published);
    }

    [Fact]
    public void Coins_and_the_level_survive_a_restart_of_the_game_in_the_save_file()
    {
        using var file = new TempDatabase();
        using (var game = new FlowHarness(_ => new TestLevel(4, (Pulp.Game.Board.GoalId.FruitApple, 2)), file.OpenDocumentDB()))
        {
            // Meets the goal of two apples, so the win pays 20 on top of the first 15 coins and
            // stores level 2.
            game.DestroyApples(2);
            game.Host.RunFrames(1);
        }

        // The first game is disposed and the file closed before it is reopened, so the second game
        // can know only what was saved.
        file.CloseAll();
        using var next = new FlowHarness(db: file.OpenDocumentDB());

        Assert.Equal(35, next.Wallet.Fortune);
        Assert.Equal(2, next.LevelState.CurrentLevel);
        Assert.Equal([2], next.Loader.Loaded);
        Assert.Equal("35", file.ReadData(Wallet.KEY));
        Assert.Equal("2", file.ReadData(LevelState.KEY));
    }

    /// <summary>
    /// The first row would overshoot the top by 15 and the last the bottom by 3; both stop at the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 20, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 2, -5, int.MinValue)]
    public void Adding_saturates_at_the_ends_of_the_int_range_instead_of_wrapping(int start, int added, int expected)
    {
        _wallet.Set(start);

        _wallet.Add(added);

        Assert.Equal(expected, _wallet.Fortune);
    }
}
