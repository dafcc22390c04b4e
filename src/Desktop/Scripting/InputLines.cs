using System.Collections.Concurrent;
using System.Text;

namespace Pulp.Desktop.Scripting;

/// <summary>
/// The lines of a reader (standard input), read on a background thread and handed to the main
/// loop as they arrive, so a window goes on drawing while it waits for the next command. At most
/// <see cref="BUFFERED_LINES"/> lines wait to be taken (the reader stops reading meanwhile), and a
/// line longer than <see cref="MAX_LINE"/> characters is not kept: only its length is.
/// </summary>
/// <remarks>
/// The thread is a background one: blocked on a terminal nobody types into, it never keeps the
/// process alive once the game has ended.
/// </remarks>
public sealed class InputLines : IDisposable
{
    /// <summary>Longest line kept, in characters.</summary>
    public const int MAX_LINE = 65_536;

    /// <summary>Lines read ahead of the game at most.</summary>
    public const int BUFFERED_LINES = 256;

    private readonly BlockingCollection<InputLine> _lines = new(BUFFERED_LINES);
    private readonly TextReader _input;

    /// <summary>Starts reading <paramref name="input"/>.</summary>
    public InputLines(TextReader input)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        new Thread(ReadAll) { IsBackground = true, Name = "pulp-input" }.Start();
    }

    /// <summary>True once the input has ended and every line of it was taken.</summary>
    public bool IsEnded => _lines.IsCompleted;

    /// <summary>Takes the next line, waiting at most <paramref name="waitMs"/> milliseconds for it.</summary>
    public bool TryTake(out InputLine line, int waitMs) => _lines.TryTake(out line, waitMs);

    /// <summary>Stops handing out lines; the thread ends at its next line or at the end of the input.</summary>
    public void Dispose() => _lines.CompleteAdding();

    private void ReadAll()
    {
        var line = new StringBuilder();
        var length = 0;
        var buffer = new char[4096];
        try
        {
            int read;
            while ((read = _input.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    if (buffer[i] == '\n')
                    {
                        Add(new InputLine(line.ToString(), length));
                        line.Clear();
                        length = 0;
                    }
                    else if (length++ < MAX_LINE)
                    {
                        line.Append(buffer[i]);
                    }
                }
            }

            if (length > 0)
            {
                Add(new InputLine(line.ToString(), length));
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // A closed or broken input ends it, as its end would; a game that stopped taking lines ends the thread.
        }
        finally
        {
            TryComplete();
        }
    }

    private void Add(InputLine line)
    {
        // Refused once the game stopped taking lines: the thread then has nothing more to do.
        _lines.Add(line);
    }

    private void TryComplete()
    {
        try
        {
            _lines.CompleteAdding();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}

/// <summary>One line of the input: its text (cut at <see cref="InputLines.MAX_LINE"/> characters) and its whole length.</summary>
public readonly record struct InputLine(string Text, int Length)
{
    /// <summary>True when the line was longer than is kept.</summary>
    public bool IsTooLong => Length > InputLines.MAX_LINE;
}
