using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace CorvexNet.GameServer;

/// <summary>A decoded game-server object. Its text is indented JSON, for the messages of errors.</summary>
public class GameServerMap : Map
{
    public GameServerMap() { }

    public GameServerMap(Map other)
        : base(other) { }

    public override string ToString() => ToJson(this).ToString(Formatting.Indented);

    private static JToken ToJson(object? value) =>
        value switch
        {
            null => JValue.CreateNull(),
            Map map => new JObject(map.Select(entry => new JProperty(entry.Key, ToJson(entry.Value)))),
            IList list => new JArray(list.Cast<object?>().Select(ToJson)),
            _ => JToken.FromObject(value),
        };
}
