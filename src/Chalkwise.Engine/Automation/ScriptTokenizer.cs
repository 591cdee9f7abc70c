using System.Text;

namespace Chalkwise.Engine;

/// <summary>
/// Splits a script line into words. A double-quoted word may hold spaces and the escapes \" and \\; it keeps its
/// surrounding quotes so values can tell the string "5" from the number 5. A # outside quotes starts a comment.
/// </summary>
public static class ScriptTokenizer
{
    public static string[] Split(string line)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
                break;
            current.Clear();
            if (c == '"')
            {
                current.Append('"');
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char q = line[i++];
                    if (q == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\'))
                    {
                        current.Append(line[i++]);
                        continue;
                    }
                    if (q == '"')
                    {
                        closed = true;
                        break;
                    }
                    current.Append(q);
                }
                if (!closed)
                    throw new ScriptSyntaxException("a quoted text is not closed");
                if (i < line.Length && !char.IsWhiteSpace(line[i]))
                    throw new ScriptSyntaxException("a quoted text must be followed by a space");
                current.Append('"');
                tokens.Add(current.ToString());
                continue;
            }
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                current.Append(line[i++]);
            tokens.Add(current.ToString());
        }
        return tokens.ToArray();
    }

    /// <summary>True for a word written in double quotes.</summary>
    internal static bool IsQuoted(string token) => token.Length >= 2 && token[0] == '"' && token[^1] == '"';

    /// <summary>The text of a word: a quoted word without its quotes, any other word as it stands.</summary>
    public static string Text(string token) => IsQuoted(token) ? token[1..^1] : token;
}
