/*
 * Steps the start guide through its messages without a board: the tests change the move count and
 * advance frames by hand. The constructor binds a camera, the moves, a recording overlay and the
 * translations, and CreateGuide then builds the guide through the same container, so it receives
 * exactly these. The guide changes its message on the first move, switches itself off on the
 * second and, sixty frames later, asks the overlay for the moves-left message and is destroyed.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Engine.Localization;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Harness;
using Pulp.Tests.Toolkit;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>The start guide's steps, over a move count driven by hand.</summary>
public sealed class TutorialStartTests : IDisposable
{
    private readonly ToolkitScene _scene = new();
    private readonly MoveState _moves = new();
    private readonly RecordingTutorial _overlay = new();
    private readonly LocalizationService _localization = new(Path.Combine(GameHarness.ContentFolder, "localization"), NullLogger.Instance);

    public TutorialStartTests()
    {
        // The bindings have to be in place before any guide is created, since the container fills
        // the guide from them.
        _scene.Container.BindInstance(_scene.TopCamera());
        _scene.Container.BindInstance<IMoveState>(_moves);
        _scene.Container.BindInstance<IUITutorial>(_overlay);
        _scene.Container.BindInstance<ILocalization>(_localization);
        _scene.Install();
    }

    /// <summary>
    /// The guide may be created before or after the level's moves are set. With 7, a leftover count
    /// is replaced by 20, and the guide must take 20 as its start instead of seeing a move in the
    /// change.
    /// </summary>
    public static TheoryData<int, bool> Starts => new()
    {
        // moves left when the guide is created, whether the level's 20 moves are set afterwards
        { 0, true },
        { 7, true },
        { 20, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_level_of_20_moves_switches_message_after_one_move_and_opens_the_moves_left_message_a_second_after_two(int before, bool setAfter)
    {
        _moves.Set(before);
        var guide = CreateGuide();
        if (setAfter)
        {
            _moves.Set(20);
        }

        Assert.Equal(20, guide.StartMoves);
        Assert.Equal((true, true, false), Shows(guide));

        _moves.ActionMove();
        Assert.Equal((false, false, true), Shows(guide));
        Assert.True(guide.SceneObject.ActiveSelf);

        _moves.ActionMove();
        Assert.False(guide.SceneObject.ActiveSelf);
        // One frame short of a second at 60 frames a second; the next one must open the message.
        _scene.Frames(59);
        Assert.Empty(_overlay.Shown);

        _scene.Frames(1);
        var message = Assert.Single(_overlay.Shown);
        Assert.Equal(new UITutorialMessage(_localization.Get("tuto_moes_left"), true, true, true, true, false, null), message);
        // Both sides of the comparison above use the same lookup, so only this line notices a key
        // that has no translation.
        Assert.NotEqual("tuto_moes_left", message.text);
        Assert.True(guide.SceneObject.IsDestroyed);

        // A further move and two more seconds must not bring the message a second time.
        _moves.ActionMove();
        _scene.Frames(120);
        Assert.Single(_overlay.Shown);
    }

    [Fact]
    public void A_guide_torn_down_before_its_second_is_up_shows_nothing()
    {
        var guide = CreateGuide();
        _moves.Set(20);
        _moves.ActionMove();
        _moves.ActionMove();
        _scene.Frames(30);

        // Destroyed halfway through its wait, after 30 of the 60 frames. The 60 that follow run
        // well past the moment when the message was due.
        _scene.Scene.Destroy(guide.SceneObject);
        _scene.Frames(60);

        Assert.Empty(_overlay.Shown);
    }

    [Fact]
    public void The_first_message_and_the_finger_show_as_soon_as_the_guide_is_created()
    {
        var guide = CreateGuide();

        // No moves have been set yet, so the start count is 0, but the finger and first message do
        // not wait for it.
        Assert.Equal(0, guide.StartMoves);
        Assert.Equal((true, true, false), Shows(guide));
    }

    /// <summary>
    /// Builds the guide for the cells of the first level and creates it through the container,
    /// which gives it the bound moves, overlay and translations.
    /// </summary>
    private TutorialStart CreateGuide()
    {
        var template = TutorialStartTemplate.Create("guide", new TutorialSprites(), TutorialStartTemplate.FirstLevelGlass, TutorialStartTemplate.FirstLevelFruit, TutorialStartTemplate.FirstLevelLit.Min, TutorialStartTemplate.FirstLevelLit.Max);
        return _scene.Container.InstantiateComponent<TutorialStart>(template);
    }

    private static (bool Finger, bool MessageA, bool MessageB) Shows(TutorialStart guide) =>
        (guide.finger!.ActiveSelf, guide.messageA!.ActiveSelf, guide.messageB!.ActiveSelf);

    public void Dispose()
    {
        // The scene goes first, so the translations outlive the objects that were given them.
        _scene.Dispose();
        _localization.Dispose();
    }
}
