using System.Globalization;
using System.Text;

namespace Tovarin.CommonSdk.Data;

/// <summary>Reads a path text in two modes, keys and indexes.</summary>
internal sealed class PathSplitter(string path)
{
    private readonly List<object> _subscripts = [];
    private int _at;

    public List<object>? Split()
    {
        var expectingKey = true;
        while (true)
        {
            if (expectingKey)
            {
                var (key, next) = ReadKey();
                _subscripts.Add(key);
                if (next == '\0')
                    return _subscripts;
                if (next == '.')
                    continue;
            }
            var end = ReadIndex();
            if (end is null)
                return null;
            switch (end)
            {
                case '\0':
                    return _subscripts;
                case '.':
                    expectingKey = true;
                    break;
                case '[':
                    expectingKey = false;
                    break;
                default:
                    return null;
            }
        }
    }

    /// <returns>The key, and what ended it: '.', '[' or '\0' at the end.</returns>
    private (string Key, char End) ReadKey()
    {
        var key = new StringBuilder();
        for (; _at < path.Length; _at++)
        {
            var c = path[_at];
            if (c == '\\')
            {
                if (++_at < path.Length)
                    key.Append(path[_at]);
                continue;
            }
            if (c is '.' or '[')
            {
                _at++;
                return (Finished(key), c);
            }
            key.Append(c);
        }
        return (Finished(key), '\0');
    }

    /// <summary>A key never holds a backslash, not even an escaped one.</summary>
    private static string Finished(StringBuilder key) => key.ToString().Replace("\\", "");

    /// <returns>What follows the index: '.', '[', '\0' at the end, another character when malformed, or null.</returns>
    private char? ReadIndex()
    {
        var digits = new StringBuilder();
        for (; _at < path.Length; _at++)
        {
            var c = path[_at];
            if (c is >= '0' and <= '9')
            {
                digits.Append(c);
                continue;
            }
            if (digits.Length == 0)
                return null;
            _subscripts.Add(int.Parse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture));
            _at++;
            if (c == ']')
                return _at < path.Length ? Consume() : '\0';
            return c is '.' or '[' ? c : null;
        }
        if (digits.Length == 0)
            return null;
        _subscripts.Add(int.Parse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture));
        return '\0';
    }

    private char Consume() => path[_at++];
}
