using System.Text;

namespace Game;

/// <summary>
/// Splits a text file into entries: a line feed or "~" ends an entry; a backslash makes the next
/// character literal, except that backslash-n is a line feed inside the entry. Characters after the
/// last line feed or tilde form no entry; a carriage return is an ordinary character.
/// </summary>
public static class TextSplitter
{
    public static List<string> Split(string text)
    {
        var entries = new List<string>();
        var current = new StringBuilder();
        bool escaped = false;
        foreach (char c in text)
        {
            if (c is '\n' or '~')
            {
                // An entry ends even after a backslash, and the escape carries over to the next entry.
                entries.Add(current.ToString());
                current.Clear();
            }
            else if (c == '\\')
            {
                escaped = true;
            }
            else
            {
                current.Append(escaped && c == 'n' ? '\n' : c);
                escaped = false;
            }
        }
        return entries;
    }
}
