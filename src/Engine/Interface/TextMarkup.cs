namespace Pulp.Engine.Interface;

/// <summary>
/// Splits a text into runs: plain characters, inline sprites written <c>&lt;sprite index=N&gt;</c>
/// (spaces around '=' and quotes around N allowed) and line breaks. Anything else that looks
/// like a tag, or a sprite tag that does not parse, stays in the text as it is written.
/// </summary>
public static class TextMarkup
{
    private const string TAG = "sprite";
    private const string ATTRIBUTE = "index";

    /// <summary>Clears <paramref name="runs"/> and fills it with the runs of <paramref name="text"/>; adds no garbage once the list has grown.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && TryParseSprite(text, i, out var index, out var end))
            {
                Flush(runs, start, i);
                runs.Add(TextRun.Sprite(index));
                i = end;
                start = i;
            }
            else if (c is '\n' or '\r')
            {
                Flush(runs, start, i);
                if (c == '\n' || i + 1 >= text.Length || text[i + 1] != '\n')
                {
                    runs.Add(TextRun.LineBreak());
                }

                i++;
                start = i;
            }
            else
            {
                i++;
            }
        }

        Flush(runs, start, text.Length);
    }

    /// <summary>The runs of <paramref name="text"/> in a new list.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    private static void Flush(List<TextRun> runs, int start, int end)
    {
        if (end > start)
        {
            runs.Add(TextRun.Characters(start, end - start));
        }
    }

    /// <summary>Reads a sprite tag starting at the '&lt;' at <paramref name="at"/>.</summary>
    private static bool TryParseSprite(string s, int at, out int index, out int end)
    {
        index = -1;
        end = at;
        var i = at + 1;
        if (!Match(s, ref i, TAG) || i >= s.Length || !char.IsWhiteSpace(s[i]))
        {
            return false;
        }

        SkipSpaces(s, ref i);
        if (!Match(s, ref i, ATTRIBUTE))
        {
            return false;
        }

        SkipSpaces(s, ref i);
        if (i >= s.Length || s[i] != '=')
        {
            return false;
        }

        i++;
        SkipSpaces(s, ref i);
        var quote = i < s.Length && s[i] is '"' or '\'' ? s[i] : '\0';
        if (quote != '\0')
        {
            i++;
        }

        var digitsStart = i;
        long value = 0;
        while (i < s.Length && char.IsAsciiDigit(s[i]))
        {
            value = value * 10 + (s[i] - '0');
            if (value > int.MaxValue)
            {
                return false;
            }

            i++;
        }

        if (i == digitsStart)
        {
            return false;
        }

        if (quote != '\0')
        {
            if (i >= s.Length || s[i] != quote)
            {
                return false;
            }

            i++;
        }

        SkipSpaces(s, ref i);
        if (i >= s.Length || s[i] != '>')
        {
            return false;
        }

        index = (int)value;
        end = i + 1;
        return true;
    }

    private static bool Match(string s, ref int i, string word)
    {
        if (string.CompareOrdinal(s, i, word, 0, word.Length) != 0 || i + word.Length > s.Length)
        {
            return false;
        }

        i += word.Length;
        return true;
    }

    private static void SkipSpaces(string s, ref int i)
    {
        while (i < s.Length && char.IsWhiteSpace(s[i]))
        {
            i++;
        }
    }
}
