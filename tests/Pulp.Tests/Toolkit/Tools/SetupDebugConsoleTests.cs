/*
 * Presses the console buttons in a small scene with substitute services and checks which sounds
 * they ask for. Scene binds the services, adds SetupDebugConsole, installs the scene and opens the
 * console, after which a test taps buttons by label. RecordingSound hands out effects that write
 * their id to a shared list, which the tests then compare.
 */
using Pulp.Engine;
using Pulp.Game.Flow;
using Pulp.Game.Panels.DebugConsole;
using Pulp.Toolkit.Persistence;
using Pulp.Toolkit.Sound;
using Pulp.Toolkit.Store;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>The game's console buttons over stand-in services, for what the real game cannot show yet (the sound).</summary>
public sealed class SetupDebugConsoleTests
{
    /// <summary>
    /// Passed to ConsoleScene both as the device's id and as the second argument, so the two match
    /// and the console can be opened.
    /// </summary>
    private const string DEVICE = "1ce35436bc9570dcc7c975c757bf865f";

    [Fact]
    public void The_sound_button_plays_the_close_door_effect()
    {
        var sound = new RecordingSound();
        using var scene = Scene(sound);

        Assert.True(scene.Tap(DebugConsole.ButtonName("SFX Close Door")));

        Assert.Equal([SoundEnumList.CloseBasket], sound.Played);
    }

    [Fact]
    public void No_other_button_makes_a_sound()
    {
        var sound = new RecordingSound();
        using var scene = Scene(sound);

        // The buttons are tapped one after another in a single scene, so each must leave the
        // console open for the next. The label is the assertion message and names the button that
        // could not be tapped.
        foreach (var label in SetupDebugConsole.Labels.Where(l => l != "SFX Close Door"))
        {
            Assert.True(scene.Tap(DebugConsole.ButtonName(label)), label);
        }

        Assert.Empty(sound.Played);
    }

    /// <summary>
    /// The order matters: the services are bound before the component is added and installed, and a
    /// frame runs before the toggle is tapped. With the console closed, the taps in the tests would
    /// not reach the buttons. The caller disposes the scene.
    /// </summary>
    private static ConsoleScene Scene(RecordingSound sound)
    {
        var scene = new ConsoleScene(new FixedDevice(DEVICE), DEVICE);
        var container = scene.Scene.Container;
        // The document store lives in memory and starts empty, so the level state has no saved
        // value to pick up.
        var db = new MemoryDocumentDB();
        container.BindInstance<IDocumentDB>(db);
        container.BindInstance<IDuxDispatcher<UIPanelReducer.Action>>(UIPanelReducerBindHelper.CreateStore(new UIPanelReducer.State(UIPanelNameList.Hud)));
        container.BindInstance<IGameState>(new GameState(GameStateStatus.Playing));
        container.BindInstance<ILevelState>(new LevelState(db));
        container.BindInstance<IMoveState>(new MoveState());
        container.BindInstance<ISimpleState<GameStatusState>>(new SimpleState<GameStatusState>(GameStatusState.Ready));
        container.BindInstance<ISound>(sound);
        scene.Root.Transform.Parent!.SceneObject.AddComponent<SetupDebugConsole>();
        scene.Install();
        scene.Scene.Frames(1);
        scene.Tap(ConsoleScene.TOGGLE);
        return scene;
    }

    private sealed class RecordingSound : ISound
    {
        public List<SoundEnum> Played { get; } = [];

        /// <summary>
        /// Makes a new effect per request, but each one writes to the same Played list through its
        /// owner.
        /// </summary>
        public ISoundFx GetFx(SoundEnum id) => new Fx(this, id);

        private sealed class Fx(RecordingSound owner, SoundEnum id) : ISoundFx
        {
            public bool IsPlaying => false;

            /// <summary>
            /// The three ways of playing record the same id, so the tests do not depend on which
            /// one the button uses.
            /// </summary>
            public void Play() => owner.Played.Add(id);

            public void PlayPitch() => owner.Played.Add(id);

            public void PlayPitchRandom() => owner.Played.Add(id);

            public void Stop()
            {
            }

            /// <summary>
            /// Returns the same effect, so a play call chained after it is still recorded.
            /// </summary>
            public ISoundFx Spatialise(SceneObject go) => this;
        }
    }
}
