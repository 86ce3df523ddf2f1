using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace CorvexNet.GameServer;

/// <summary>A decoded game-server object. Its text is indented JSON, for the messages of errors.</summary>
public class GameServerMap : Map
{
    /// <summary>Where the text of a map stops: a peer's packet goes into the message of an error about it.</summary>
    public const int MostCharacters = 4000;

    public GameServerMap() { }

    public GameServerMap(Map other)
        : base(other) { }

    /// <summary>The map as indented JSON, cut short with "..." past <see cref="MostCharacters"/>.</summary>
    public override string ToString()
    {
        var text = new BoundedText();
        // Not closed into whole JSON: a text cut short is left as it is.
        using var json = new JsonTextWriter(text) { Formatting = Formatting.Indented, AutoCompleteOnClose = false };
        try
        {
            Write(json, this);
            json.Flush();
        }
        catch (BoundedText.FullException)
        {
            return text + "...";
        }
        return text.ToString();
    }

    private static void Write(JsonWriter json, object? value)
    {
        switch (value)
        {
            case Map map:
                json.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    json.WritePropertyName(key);
                    Write(json, item);
                }
                json.WriteEndObject();
                break;
            case IList list:
                json.WriteStartArray();
                foreach (var item in list)
                    Write(json, item);
                json.WriteEndArray();
                break;
            case null:
                json.WriteNull();
                break;
            default:
                JToken.FromObject(value).WriteTo(json);
                break;
        }
    }

    /// <summary>A text that refuses to grow past the bound, so that a huge map is never written out whole.</summary>
    private sealed class BoundedText() : StringWriter(CultureInfo.InvariantCulture)
    {
        public override void Write(char value)
        {
            Check(1);
            base.Write(value);
        }

        public override void Write(char[] buffer, int index, int count)
        {
            Check(count);
            base.Write(buffer, index, count);
        }

        public override void Write(string? value)
        {
            Check(value?.Length ?? 0);
            base.Write(value);
        }

        private void Check(int more)
        {
            if (GetStringBuilder().Length + more > MostCharacters)
                throw new FullException();
        }

        public sealed class FullException : Exception;
    }
}
