using Newtonsoft.Json;

namespace Corvex.Sorvent.Json;

/// <summary>The tokens of a JSON reader with one token of lookahead, and errors that say where they happened.</summary>
internal sealed class JsonTokenSource(JsonReader reader)
{
    private JsonToken? _unread;

    /// <summary>The value of the token taken last.</summary>
    public object Value => reader.Value!;

    public JsonToken Peek() => _unread ??= reader.Read() ? reader.TokenType : JsonToken.None;

    public JsonToken Take()
    {
        var token = Peek();
        _unread = null;
        return token;
    }

    /// <returns>The token's value.</returns>
    public object Expect(JsonToken kind)
    {
        var token = Take();
        return token == kind ? Value : throw Invalid($"Invalid JSON token type, expected \"{kind}\", got \"{token}\".");
    }

    public JsonToken Expect(JsonToken kind, JsonToken alternative)
    {
        var token = Take();
        return token == kind || token == alternative
            ? token
            : throw Invalid($"Invalid JSON token type, expected \"{kind}\" or \"{alternative}\", got \"{token}\".");
    }

    /// <summary>Steps over the value of the member whose name was taken last.</summary>
    public void SkipMemberValue() => reader.Skip();

    public InvalidDataException Invalid(string message, Exception? inner = null) =>
        new(
            reader is IJsonLineInfo at && at.HasLineInfo() ? $"{message} ({at.LineNumber}:{at.LinePosition})" : message,
            inner
        );
}
