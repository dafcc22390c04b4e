/*
 * Checks when the special-piece tutorial shows, hides and counts as seen, without running the
 * game. Each test sets up the save, the move count or the game status, creates the controller over
 * them, and then plays the game's part by announcing specials and making moves. The recording
 * overlay keeps each message and counts the hides, and the in-memory save shows what was stored.
 * The order matters: what is set before Create is the state the controller finds, and what comes
 * after is an event it reacts to.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Engine.Localization;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Tutorial;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>The special-piece tutorial's rule over its real collaborators and a recording overlay.</summary>
public sealed class SpecialTutorialControllerTests : IDisposable
{
    private readonly MemoryDocumentDB _db = new();
    private readonly MoveState _moves = new();
    private readonly SpecialSpawnerMessage _spawner = new();
    private readonly RecordingTutorial _overlay = new();
    /// <summary>
    /// The shipped translations are used, so the tests can tell a real text from a bare key.
    /// </summary>
    private readonly LocalizationService _localization = new(Path.Combine(GameHarness.ContentFolder, "localization"), NullLogger.Instance);
    private readonly Scene _scene = new();
    private readonly SimpleState<GameStatusState> _status = new(GameStatusState.Ready);

    [Fact]
    public void Neither_replayed_value_shows_or_hides_anything()
    {
        // As in the game: the level's moves are set and no special has been placed yet.
        _moves.Set(20);

        Create();

        Assert.Empty(_overlay.Shown);
        Assert.Equal(0, _overlay.Hides);
        // Creating the controller must not write the key; only a move made after the message
        // stores it.
        Assert.False(_db.Contain(SpecialTutorialController.KEY));
    }

    [Fact]
    public void The_first_special_gets_the_finger_and_the_message_at_the_bottom_without_background_arrow_or_button()
    {
        Create();
        var piece = Piece();

        _spawner.Set(AssetId.SpecialRocketV, piece);

        var message = Assert.Single(_overlay.Shown);
        // The four layout flags are off, only the finger is on, and it points at the announced
        // piece's own transform.
        Assert.Equal(new UITutorialMessage(_localization.Get(SpecialTutorialController.TERM_SPECIAL), false, false, false, false, true, piece.Tr), message);
        // The expected text above comes from the same lookup, so a missing translation that gave
        // back its key would pass there and is caught only here.
        Assert.NotEqual(SpecialTutorialController.TERM_SPECIAL, message.text);
    }

    [Fact]
    public void The_next_move_hides_it_and_stores_that_it_was_seen_and_no_later_special_shows_it()
    {
        var controller = Create();
        _moves.Set(20);
        _spawner.Set(AssetId.SpecialBomb, Piece());

        _moves.ActionMove();

        Assert.Equal(1, _overlay.Hides);
        // The default passed is true, so false can only be a stored value.
        Assert.False(_db.Get(SpecialTutorialController.KEY, true));
        Assert.True(controller.IsVisible);

        _spawner.Set(AssetId.SpecialBlender, Piece());
        _moves.ActionMove();
        Assert.Single(_overlay.Shown);
        // The second move hides the overlay again although nothing new was shown: within one run
        // the hides follow the moves, not the messages.
        Assert.Equal(2, _overlay.Hides);
    }

    [Fact]
    public void A_special_announced_without_a_view_shows_nothing()
    {
        Create();

        _spawner.Set(AssetId.SpecialBomb, null);
        // A change in moves hides nothing either, since no message was ever up.
        _moves.Set(20);

        Assert.Empty(_overlay.Shown);
        Assert.Equal(0, _overlay.Hides);
    }

    [Theory]
    [InlineData(GameStatusState.Win)]
    [InlineData(GameStatusState.Fail)]
    [InlineData(GameStatusState.Loading)]
    public void A_special_placed_while_the_level_is_not_being_played_waits_for_the_next_one(GameStatusState status)
    {
        Create();
        _status.Set(status);

        _spawner.Set(AssetId.SpecialBomb, Piece());
        Assert.Empty(_overlay.Shown);

        _status.Set(GameStatusState.Ready);
        var next = Piece();
        _spawner.Set(AssetId.SpecialBlender, next);
        // Only the second piece's message exists, so the special missed earlier was dropped and
        // not shown on the return to Ready.
        Assert.Same(next.Tr, Assert.Single(_overlay.Shown).fingerTr);
        // Still the default: being shown is not enough, a move has to follow before it is stored
        // as seen.
        Assert.True(_db.Get(SpecialTutorialController.KEY, true));
    }

    [Fact]
    public void Once_stored_as_seen_it_never_shows()
    {
        _db.Set(SpecialTutorialController.KEY, false);
        Create();

        _spawner.Set(AssetId.SpecialBomb, Piece());
        _moves.Set(3);

        Assert.Empty(_overlay.Shown);
        Assert.Equal(0, _overlay.Hides);
    }

    public void Dispose() => _localization.Dispose();

    /// <summary>
    /// Called by each test itself rather than in a constructor, so that a test can first prepare
    /// what the controller finds.
    /// </summary>
    private SpecialTutorialController Create() => new(_overlay, _db, _moves, _spawner, _localization, _status);

    private StillPiece Piece() => new(_scene.CreateObject("special").Transform);

    /// <summary>A special piece's view that only stands somewhere.</summary>
    private sealed class StillPiece(Transform tr) : IFloatingCell
    {
        public int GridIndex => 0;

        public Vector3 WorldPosition => Tr.Position;

        /// <summary>
        /// Stays a bomb even when a rocket or a blender is announced; the tests tell pieces apart
        /// by their transform.
        /// </summary>
        public AssetId AssetId { get; set; } = AssetId.SpecialBomb;

        public Transform Tr { get; } = tr;

        public void SetIsSelected(bool b)
        {
        }

        public void Move(int gridIndex)
        {
        }

        public void RecycleSelf()
        {
        }
    }
}
