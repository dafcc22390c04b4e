namespace Pulp.Engine.Scripting;

/// <summary>
/// What a play script runs against: the running scene and the frames of the host that runs it,
/// with or without a window.
/// </summary>
public interface IScriptHost
{
    /// <summary>The running scene and its services.</summary>
    EngineContext Context { get; }

    /// <summary>True when frames are drawn to a window (screenshots are possible).</summary>
    bool HasWindow { get; }

    /// <summary>True once the run is over: the script quit, the window closed or the frame limit was reached.</summary>
    bool IsFinished { get; }

    /// <summary>Where steps print what they report (the <c>state</c> of the game, for example).</summary>
    TextWriter Output { get; }

    /// <summary>Runs up to <paramref name="count"/> frames; fewer when the run finishes first.</summary>
    void RunFrames(int count);

    /// <summary>Draws the current frame into a PNG file at <paramref name="path"/> (window hosts only).</summary>
    void Screenshot(string path);

    /// <summary>
    /// Draws the current frame counting the fragments each pixel receives, saves their heat map as
    /// a PNG file at <paramref name="path"/> and prints the figures as one line on <see cref="Output"/> (window hosts only).
    /// </summary>
    void Overdraw(string path);

    /// <summary>Ends the run.</summary>
    void Quit();
}
