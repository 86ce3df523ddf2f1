namespace CorvexNet.Framework;

public static partial class SfcSerializer
{
    /// <summary>Deeper trees than any message needs would only exhaust the stack.</summary>
    public const int MaxDepth = 64;

    public static Packet DeserializeRequest(Stream stream) => DeserializeRequest(stream, out _);

    public static Packet DeserializeRequest(Stream stream, out GameServerMap map) =>
        DeserializePacket(stream, out map, requests: true);

    public static Packet DeserializeResponse(Stream stream) => DeserializeResponse(stream, out _);

    public static Packet DeserializeResponse(Stream stream, out GameServerMap map) =>
        DeserializePacket(stream, out map, requests: false);

    public static T DeserializeObject<T>(Stream stream)
        where T : new()
    {
        using var reader = new SfcReader(stream, leaveOpen: true);
        if (DeserializeValue(reader) is not GameServerMap map)
            throw new TypeMismatchException("Root value is not an object");
        var target = new T();
        InitializeObject(target, map);
        return target;
    }

    public static T DeserializeValue<T>(Stream stream)
    {
        using var reader = new SfcReader(stream, leaveOpen: true);
        return (T)ConvertValue(typeof(T), DeserializeValue(reader))!;
    }

    public static object? DeserializeValue(SfcReader reader) => DeserializeValue(reader, 0);

    public static List<object?> DeserializeArray(SfcReader reader) => DeserializeArray(reader, 1);

    public static GameServerMap DeserializeDictionary(SfcReader reader) => DeserializeDictionary(reader, 1);

    private static object? DeserializeValue(SfcReader reader, int depth)
    {
        var tag = (DataType)reader.ReadByte();
        return tag switch
        {
            DataType.Null => null,
            DataType.Bool => reader.ReadBoolean(),
            DataType.Byte => reader.ReadByte(),
            DataType.Short => reader.ReadInt16(),
            DataType.Int => reader.ReadInt32(),
            DataType.Long => reader.ReadInt64(),
            DataType.UtfString => reader.ReadString(),
            DataType.Array => DeserializeArray(reader, depth + 1),
            DataType.Object => DeserializeDictionary(reader, depth + 1),
            _ => throw new UnsupportedDataTypeException(
                Format("Attempted to deserialize a '{0}', which is not supported.", tag)
            ),
        };
    }

    private static List<object?> DeserializeArray(SfcReader reader, int depth)
    {
        var count = ReadCount(reader, depth, minimumBytes: 1);
        // Sized by the items read, not by the count: nested counts could each claim every byte that is left.
        var list = new List<object?>(Math.Min(count, 4));
        for (var i = 0; i < count; i++)
            list.Add(DeserializeValue(reader, depth));
        return list;
    }

    private static GameServerMap DeserializeDictionary(SfcReader reader, int depth)
    {
        var map = new GameServerMap();
        var count = ReadCount(reader, depth, minimumBytes: 3);
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            map[key] = DeserializeValue(reader, depth);
        }
        return map;
    }

    /// <summary>A count is believed only as far as the bytes left could hold it, so it cannot size what is not there.</summary>
    private static int ReadCount(SfcReader reader, int depth, int minimumBytes)
    {
        if (depth > MaxDepth)
            throw new InvalidDataException(Format("Values nest deeper than {0} levels.", MaxDepth));
        var count = reader.ReadLength();
        if (reader.Remaining is { } left && (long)count * minimumBytes > left)
            throw new EndOfStreamException(Format("A count of {0} exceeds the {1} bytes left.", count, left));
        return count;
    }

    private static Packet DeserializePacket(Stream stream, out GameServerMap map, bool requests)
    {
        using var reader = new SfcReader(stream, leaveOpen: true);
        map =
            DeserializeValue(reader) as GameServerMap ?? throw new TypeMismatchException("Root value is not an object");
        if (!map.TryGetValue<short>("a", out var action))
            throw new MissingNonOptionalParameterException("Packet was missing action ID.");
        if (!map.TryGetValue<byte>("c", out var controller))
            throw new MissingNonOptionalParameterException("Packet was missing controller ID.");
        if (!map.TryGetValue<GameServerMap>("p", out var command) || command is null)
            throw new MissingNonOptionalParameterException("Packet was missing command data.");
        if (!command.TryGetValue<string>("c", out var name) || name is null)
            throw new MissingNonOptionalParameterException("Command was missing name.");
        return new Packet
        {
            ActionId = action,
            ControllerId = controller,
            Payload = ParseCommand(command, name, requests),
        };
    }

    private static Command? ParseCommand(GameServerMap command, string name, bool requests)
    {
        var registry = requests ? Information.RequestClasses : Information.GameServerEventClasses;
        if (!registry.TryGetValue(name, out var type))
            return null;
        if (!command.TryGetValue<GameServerMap>("p", out var payload) || payload is null)
            throw new MissingNonOptionalParameterException("Command was missing payload.");
        var message = CreateInstance(type);
        InitializeObject(message, payload);
        return new Command { Name = name, Payload = message };
    }

    public static List<object> DeserializeCompositeResponsePayloads(IList values)
    {
        List<object> responses = [];
        foreach (var value in values)
        {
            if (value is not GameServerMap element)
                throw new TypeMismatchException("Can't cast to GameServeMap");
            if (!element.TryGetValue("co", out var id) || id is not string name)
                throw new KeyNotFoundException("Can't find the parameter \"co\" within the response");
            if (!Information.GameServerEventClasses.TryGetValue(name, out var type))
                throw new KeyNotFoundException(Format("Can't find the request {0}", name));
            var response = CreateInstance(type);
            InitializeObject(response, element);
            responses.Add(response);
        }
        return responses;
    }
}
