namespace Corvex.Sorvent.Json;

/// <summary>
/// Passes JSON text on, and fails on a "\u" escape that names half of a surrogate pair without the other half right
/// after it. The JSON reader would put the replacement character in its place, and the text would be stored changed.
/// The inner reader is its caller's to dispose.
/// </summary>
internal sealed class SurrogateEscapeCheck(TextReader inner) : TextReader
{
    private State _state;
    private int _digits;
    private int _unit;
    private bool _awaitingLow;

    private enum State
    {
        Text,
        Escape,
        Digits,
    }

    public override int Peek() => inner.Peek();

    public override int Read()
    {
        var read = inner.Read();
        if (read >= 0)
            Check([(char)read]);
        return read;
    }

    public override int Read(char[] buffer, int index, int count)
    {
        var read = inner.Read(buffer, index, count);
        Check(buffer.AsSpan(index, read));
        return read;
    }

    public override int Read(Span<char> buffer)
    {
        var read = inner.Read(buffer);
        Check(buffer[..read]);
        return read;
    }

    private void Check(ReadOnlySpan<char> text)
    {
        for (var at = 0; at < text.Length; at++)
        {
            var c = text[at];
            switch (_state)
            {
                case State.Text when _awaitingLow:
                    _state = c == '\\' ? State.Escape : throw Lone();
                    break;
                case State.Text:
                    var next = text[at..].IndexOf('\\');
                    if (next < 0)
                        return;
                    at += next;
                    _state = State.Escape;
                    break;
                case State.Escape:
                    (_state, _digits, _unit) =
                        c == 'u' ? (State.Digits, 0, 0)
                        : _awaitingLow ? throw Lone()
                        : (State.Text, 0, 0);
                    break;
                case State.Digits:
                    // Anything but a digit is left to the JSON reader to refuse.
                    if (!char.IsAsciiHexDigit(c))
                    {
                        (_state, _awaitingLow) = (State.Text, false);
                        break;
                    }
                    _unit = _unit << 4 | (c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10);
                    if (++_digits < 4)
                        break;
                    _state = State.Text;
                    var unit = (char)_unit;
                    if (_awaitingLow != char.IsLowSurrogate(unit))
                        throw Lone();
                    _awaitingLow = char.IsHighSurrogate(unit);
                    break;
            }
        }
    }

    private static InvalidDataException Lone() => new("Invalid UTF-16 string.");
}
