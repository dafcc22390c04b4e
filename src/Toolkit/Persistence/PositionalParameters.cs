using System.Globalization;
using System.Text;

namespace Pulp.Toolkit.Persistence;

/// <summary>
/// Rewrites the positional "?" placeholders of a statement into numbered ones ("?1", "?2", ...):
/// the client binds parameters by name only, and a bare "?" has none, while numbering them in
/// order keeps the same positional meaning. Quoted texts and names are left alone. The statements
/// are the callers' constants, so the memo of rewritten texts stays small.
/// </summary>
internal sealed class PositionalParameters
{
    private readonly Dictionary<string, string> _numbered = [];

    /// <summary>The text of <paramref name="sql"/> with its bare placeholders numbered.</summary>
    public string Numbered(string sql)
    {
        if (_numbered.TryGetValue(sql, out var numbered))
        {
            return numbered;
        }

        var builder = new StringBuilder(sql.Length + 8);
        var count = 0;
        var quote = '\0';
        for (var i = 0; i < sql.Length; i++)
        {
            var c = sql[i];
            builder.Append(c);
            if (quote != '\0')
            {
                if (c == quote)
                {
                    quote = '\0';
                }
            }
            else if (c is '\'' or '"' or '`')
            {
                quote = c;
            }
            else if (c == '[')
            {
                quote = ']';
            }
            else if (c == '?' && (i + 1 == sql.Length || !char.IsAsciiDigit(sql[i + 1])))
            {
                builder.Append((++count).ToString(CultureInfo.InvariantCulture));
            }
        }

        numbered = builder.ToString();
        _numbered[sql] = numbered;
        return numbered;
    }
}
