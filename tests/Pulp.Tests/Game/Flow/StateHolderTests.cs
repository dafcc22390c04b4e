/*
 * Checks the state holders on their own, without a host or a container. Each test collects what a
 * stream publishes in a list, changes the state and compares the whole list, so a missing value
 * fails as surely as an extra one. Subscribing delivers the current value at once, which is why
 * the lists start with the initial state, except on the stream that drops nulls. LevelState keeps
 * the stored level apart from the last published one, and several tests rely on the two being
 * different.
 */
using Pulp.Game.Flow;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Tests.Game.Flow;

public sealed class StateHolderTests
{
    [Fact]
    public void A_simple_state_replays_its_value_and_publishes_every_set_even_an_equal_one()
    {
        var state = new SimpleState<GameStatusState>(GameStatusState.Waiting);
        var heard = new List<GameStatusState>();
        state.Observable.Subscribe(heard.Add);

        state.Set(GameStatusState.Ready);
        state.Set(GameStatusState.Ready);

        // Waiting is the replay on subscribing. Ready appears twice because equal values are not
        // filtered out.
        Assert.Equal([GameStatusState.Waiting, GameStatusState.Ready, GameStatusState.Ready], heard);
        Assert.Equal(GameStatusState.Ready, state.CurrentState);
    }

    [Fact]
    public void The_not_null_stream_skips_null_values()
    {
        var state = new SimpleState<string?>(null);
        var heard = new List<string?>();
        state.NotNullObservable.Subscribe(heard.Add);

        state.Set("a");
        state.Set(null);
        state.Set("b");

        // Both the null replayed on subscribing and the null set in between are dropped.
        Assert.Equal(["a", "b"], heard);
    }

    [Fact]
    public void The_play_flag_starts_where_it_is_told_and_publishes_each_status()
    {
        var state = new GameState(GameStateStatus.Playing);
        var heard = new List<GameStateStatus>();
        state.Observable().Subscribe(heard.Add);

        state.SetStatus(GameStateStatus.Pause);

        Assert.Equal([GameStateStatus.Playing, GameStateStatus.Pause], heard);
        Assert.Equal(GameStateStatus.Pause, state.Current);
    }

    [Fact]
    public void Moves_start_at_zero_and_a_move_at_zero_keeps_zero_and_publishes_nothing()
    {
        var moves = new MoveState();
        var heard = new List<int>();
        moves.Observable.Subscribe(heard.Add);

        moves.Set(2);
        moves.ActionMove();
        moves.ActionMove();
        // The count is already 0 here, so this call neither goes below zero nor publishes a second
        // 0.
        moves.ActionMove();

        Assert.Equal([0, 2, 1, 0], heard);
        Assert.Equal(0, moves.MovesLeft);
    }

    [Fact]
    public void A_fresh_install_starts_at_level_one()
    {
        var level = new LevelState(new MemoryDocumentDB());
        var heard = new List<int>();
        level.Observable().Subscribe(heard.Add);

        Assert.Equal(1, level.CurrentLevel);
        Assert.Equal([1], heard);
    }

    /// <summary>
    /// A stored 7 survives reaching 5, a stored 3 is raised to 5, and an equal level stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 7)]
    [InlineData(3, 5, 5)]
    [InlineData(5, 5, 5)]
    public void Success_to_only_raises_the_stored_level_and_loads_nothing(int stored, int reached, int expected)
    {
        var db = new MemoryDocumentDB();
        // Written before LevelState is created, because its stream starts from the level found in
        // the database.
        db.Set(LevelState.KEY, stored);
        var level = new LevelState(db);
        var heard = new List<int>();
        level.Observable().Subscribe(heard.Add);

        level.SuccessTo(reached);

        Assert.Equal(expected, level.CurrentLevel);
        Assert.Equal(expected, db.Get(LevelState.KEY, 0));
        // Only the replay is heard: even when the level rises from 3 to 5, nothing is published,
        // so nothing would be loaded.
        Assert.Equal([stored], heard);
    }

    [Fact]
    public void Storing_a_level_publishes_nothing_until_next_or_restart()
    {
        var level = new LevelState(new MemoryDocumentDB());
        var heard = new List<int>();
        level.Observable().Subscribe(heard.Add);

        level.FlagSuccess();
        // The win has stored 2 and this replaces it with 9; neither is published.
        level.CurrentLevel = 9;
        Assert.Equal([1], heard);

        // Publishes the stored 9 as it is, without adding one. The win after it stores 10, and
        // Restart then publishes that 10.
        level.NextLevel();
        level.FlagSuccess();
        level.Restart();

        Assert.Equal([1, 9, 10], heard);
    }

    [Fact]
    public void A_late_subscriber_receives_the_last_published_level_not_the_stored_one()
    {
        var level = new LevelState(new MemoryDocumentDB());
        level.FlagSuccess();

        var heard = new List<int>();
        level.Observable().Subscribe(heard.Add);

        // The win has stored 2, but the stream still replays 1, the level that is actually being
        // played.
        Assert.Equal([1], heard);
    }

    [Fact]
    public void The_last_level_number_stays_the_last_after_a_win()
    {
        var level = new LevelState(new MemoryDocumentDB()) { CurrentLevel = int.MaxValue };

        // Adding one to int.MaxValue would wrap to a negative level, so the number must stay where
        // it is.
        level.FlagSuccess();

        Assert.Equal(int.MaxValue, level.CurrentLevel);
    }
}
