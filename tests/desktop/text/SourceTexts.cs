/*
 * Scans C# source for the characters its literals contain, so that the font test knows which
 * glyphs are needed. Characters walks the .cs files of some folders and passes each text to
 * Literals, a hand-written scanner that moves one index forward through comments, char literals
 * and the string forms. Literals works lazily and keeps no state between calls. Escapes are not
 * decoded, so a character written as an escape sequence is seen only as its ASCII spelling.
 */
using System.Text;

namespace HeroLadder.Desktop.Tests.Text;

/// <summary>
/// The characters of C# string and char literals: regular, verbatim, interpolated and raw strings.
/// Comments and code outside literals are skipped. Interpolation holes are read as text, which only
/// adds characters to check.
/// </summary>
internal static class SourceTexts
{
    public static IEnumerable<string> Literals(string source)
    {
        int i = 0;
        int n = source.Length;
        while (i < n)
        {
            char c = source[i];
            if (c == '/' && i + 1 < n && source[i + 1] == '/')
            {
                // Stops on the line break, or at the end of the source when the comment is on the
                // last line.
                i = source.IndexOf('\n', i) is int e && e >= 0 ? e : n;
                continue;
            }
            if (c == '/' && i + 1 < n && source[i + 1] == '*')
            {
                int e = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = e >= 0 ? e + 2 : n;
                continue;
            }
            if (c == '\'')
            {
                int e = i + 1;
                while (e < n && source[e] != '\'' && source[e] != '\n')
                {
                    // A backslash takes the next character with it, so the quote in '\'' does not
                    // end the literal. This can carry e past the end of the source, which the
                    // Math.Min below makes good.
                    e += source[e] == '\\' ? 2 : 1;
                }
                yield return source.Substring(i + 1, Math.Max(0, Math.Min(e, n) - i - 1));
                i = e + 1;
                continue;
            }
            // Prefixes: $ (any number, raw interpolated), @, combined.
            int start = i;
            bool verbatim = false;
            while (i < n && (source[i] == '$' || source[i] == '@'))
            {
                verbatim |= source[i] == '@';
                i++;
            }
            if (i < n && source[i] == '"')
            {
                // The length of the quote run decides the form: three or more open a raw string,
                // two without @ are an empty one, and the rest is read character by character.
                int quotes = 0;
                while (i + quotes < n && source[i + quotes] == '"')
                {
                    quotes++;
                }
                if (quotes >= 3)
                {
                    // A raw string closes with as many quotes as opened it, so shorter runs inside
                    // remain part of its text.
                    string fence = new('"', quotes);
                    int e = source.IndexOf(fence, i + quotes, StringComparison.Ordinal);
                    e = e >= 0 ? e : n;
                    yield return source.Substring(i + quotes, e - i - quotes);
                    i = e + quotes;
                    continue;
                }
                if (quotes == 2 && !verbatim)
                {
                    i += 2; // ""
                    continue;
                }
                var sb = new StringBuilder();
                i++;
                while (i < n)
                {
                    char ch = source[i];
                    // Must be tested before the closing quote below, or a doubled quote would end
                    // a verbatim string halfway.
                    if (verbatim && ch == '"' && i + 1 < n && source[i + 1] == '"')
                    {
                        sb.Append('"');
                        i += 2;
                        continue;
                    }
                    if (ch == '"')
                    {
                        i++;
                        break;
                    }
                    if (!verbatim && ch == '\\' && i + 1 < n)
                    {
                        // Both characters are kept and skipped together, so an escaped quote does
                        // not end the string.
                        sb.Append(ch).Append(source[i + 1]);
                        i += 2;
                        continue;
                    }
                    // A regular string cannot span lines, so an unclosed one ends here and cannot
                    // swallow the code that follows.
                    if (!verbatim && ch == '\n')
                    {
                        break;
                    }
                    sb.Append(ch);
                    i++;
                }
                yield return sb.ToString();
                continue;
            }
            i = start + 1;
        }
    }

    /// <summary>Every non-ASCII, non-space character in the literals of the .cs files under the folders.</summary>
    public static SortedDictionary<int, string> Characters(IEnumerable<string> folders)
    {
        // Sorted by code point, with the file where each character was first met.
        var found = new SortedDictionary<int, string>();
        foreach (string folder in folders.Where(Directory.Exists))
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                // Taken relative to the folder, so a bin or obj directory above it does not
                // exclude everything.
                string rel = Path.GetRelativePath(folder, file);
                if (rel.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
                {
                    continue;
                }
                foreach (string literal in Literals(File.ReadAllText(file)))
                {
                    // Runes join surrogate pairs, so a character beyond U+FFFF is recorded as one
                    // code point and not as two halves.
                    foreach (var rune in literal.EnumerateRunes())
                    {
                        if (rune.Value > 0x7E && !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune))
                        {
                            found.TryAdd(rune.Value, file);
                        }
                    }
                }
            }
        }
        return found;
    }
}
