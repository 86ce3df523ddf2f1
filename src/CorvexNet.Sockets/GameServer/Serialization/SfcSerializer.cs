namespace CorvexNet.Framework;

/// <summary>
/// Turns the program's objects into game-server value trees and back. Message classes declare their wire keys with
/// attributes; the registries of command ids are built once per process from the scan of interesting types.
/// </summary>
public static partial class SfcSerializer
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Sfc.Serializer");
    private static readonly Dictionary<Type, Parameter[]> ParametersPerType = [];
    private static readonly Task<ReflectionInformation> Reflected = Reflector.FromInterestingTypesAsync(
        BuildRegistries
    );

    /// <summary>True when building the registries failed; every operation that needs them then fails too.</summary>
    public static bool IsDisabled
    {
        get
        {
            ((IAsyncResult)Reflected).AsyncWaitHandle.WaitOne();
            return !Reflected.IsCompletedSuccessfully;
        }
    }

    private static ReflectionInformation Information => Reflected.GetAwaiter().GetResult();

    public static bool RegisterRequest(string id, Type type) =>
        !IsDisabled && Register(Information.RequestClasses, id, type);

    public static bool RegisterEvent(string id, Type type) =>
        !IsDisabled && Register(Information.GameServerEventClasses, id, type);

    public static bool UnregisterRequest(string id) => !IsDisabled && Information.RequestClasses.Remove(id);

    public static bool UnregisterEvent(string id) => !IsDisabled && Information.GameServerEventClasses.Remove(id);

    public static bool RegisterSerializer<T>(ISfcCustomSerializer serializer)
    {
        if (IsDisabled)
            return false;
        if (Information.CustomSerializers.TryAdd(typeof(T), serializer))
            return true;
        Logger.LogWarning("A custom serializer for base type \"{0}\" has been already defined.", typeof(T));
        return false;
    }

    public static bool UnregisterSerializer<T>() => !IsDisabled && Information.CustomSerializers.Remove(typeof(T));

    private static ReflectionInformation BuildRegistries(IReadOnlyList<Type> types)
    {
        var information = new ReflectionInformation();
        foreach (var type in types)
        {
            if (type.IsAbstract)
                continue;
            foreach (var attribute in type.GetCustomAttributes<SfcServerEventAttribute>(inherit: false))
                Register(information.GameServerEventClasses, attribute.Id, type);
            foreach (var attribute in type.GetCustomAttributes<SfcRequestAttribute>(inherit: false))
                Register(information.RequestClasses, attribute.Id, type);
            if (
                type.GetCustomAttribute<SfcCustomSerializerAttribute>() is { } custom
                && typeof(ISfcCustomSerializer).IsAssignableFrom(type)
            )
                RegisterScannedSerializer(information, custom.BaseType, type);
        }
        return information;
    }

    private static void RegisterScannedSerializer(ReflectionInformation information, Type baseType, Type type)
    {
        if (information.CustomSerializers.ContainsKey(baseType))
            Logger.LogWarning("A custom serializer for base type \"{0}\" has been already defined.", baseType);
        else
            information.CustomSerializers[baseType] = (ISfcCustomSerializer)
                Activator.CreateInstance(type, nonPublic: true)!;
    }

    private static bool Register(Dictionary<string, Type> registry, string id, Type type)
    {
        if (registry.TryAdd(id, type))
            return true;
        throw new AlreadyExistingCommandException(id, type, registry[id]);
    }

    private static ISfcCustomSerializer? FindCustomSerializer(Type type)
    {
        var serializers = Information.CustomSerializers;
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            if (serializers.TryGetValue(current, out var serializer))
                return serializer;
        return null;
    }

    private static object CreateInstance(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    private static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>A nullable type as "Int32?", where its own name would be "Nullable`1".</summary>
    private static string NameOf(Type type) =>
        Nullable.GetUnderlyingType(type) is { } underlying ? underlying.Name + "?" : type.Name;
}
