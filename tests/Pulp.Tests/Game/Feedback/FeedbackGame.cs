using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Game.Board;
using Pulp.Game.Content;
using Pulp.Game.Feedback;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Game.Feedback;

/// <summary>
/// The real game over a level table the test writes, with the sound and haptics steps and the
/// feedback subscribers added on its container, playing into a recording audio backend.
/// </summary>
internal sealed class FeedbackGame : IDisposable
{
    public FeedbackGame(string levels)
    {
        Game = GameHarness.Start(new GameHarnessOptions { Levels = levels, RecordAudio = true, Haptics = Haptics });
        var container = Game.Context.Container;
        Audio = Game.Audio;
        Grid = container.Resolve<IGridContainer>();
        Link = container.Resolve<IInteractionLink>();
    }

    public GameHarness Game { get; }

    public RecordingAudioBackend Audio { get; }

    public RecordingHaptics Haptics { get; } = new();

    public IGridContainer Grid { get; }

    public IInteractionLink Link { get; }

    /// <summary>The names of the effects played so far, in order (the looping music left out).</summary>
    public List<string> Heard => [.. Audio.Played.Where(static p => !p.IsLooping).Select(p => p.Clip.Name)];

    /// <summary>The pitches of the plays of <paramref name="name"/>, rounded to hide float noise.</summary>
    public List<double> Pitches(string name) => [.. Audio.Played.Where(p => p.Clip.Name == name).Select(p => Math.Round(p.Pitch, 4))];

    /// <summary>Selects the glass at (gx, gy), then the fruit at (fx, fy): the match runs at once.</summary>
    public void Match(int gx, int gy, int fx, int fy)
    {
        Link.Link(Piece(gx, gy));
        Link.Link(Piece(fx, fy));
    }

    public IInputInteraction Piece(int x, int y) =>
        (IInputInteraction)(Grid.Main.Get(x, y).floatingCell ?? throw new InvalidOperationException($"no piece at ({x}, {y})"));

    public void RunSeconds(double seconds) => Game.Host.RunSeconds(seconds);

    public T Get<T>() where T : class => Game.Get<T>();

    public void Dispose()
    {
        Game.Dispose();
    }
}
