/*
 * Builds one ordered list of serializers in three passes: built-in types, then the given types
 * that carry markers, then the containers that those types, their assemblies and other serializers
 * refer to. The passes append to the same list and must run as AddDefaults, AddCustom, AddExtra,
 * because the last one treats whatever is already listed as served. Order also decides precedence
 * for a consumer that keeps the first serializer of a type. A type whose serializer cannot be
 * created is logged and skipped, so the remaining types are still collected.
 */
using System.Reflection;

namespace Corvex.Sorvent.Registry;

/// <summary>Makes the serializers of a provider, in order of precedence. Each step returns how many it added.</summary>
internal sealed class SerializerCollector(IReadOnlyList<Type> types, SerializerProvider.AttributeTypes markers)
{
    private static readonly ILogger Logger = SerializationLogger.Instance;

    private readonly List<ISerializer> _serializers = new(128);
    /// <summary>
    /// Types already served or already asked for. It stays empty until AddExtra, and from then on
    /// makes each container type be tried, or reported as missing, once.
    /// </summary>
    private readonly HashSet<Type> _known = [];

    public IReadOnlyList<ISerializer> Serializers => _serializers;

    public int AddDefaults()
    {
        ISerializer[] valueTypes =
        [
            new SerializerBoolean(),
            new SerializerSByte(),
            new SerializerByte(),
            new SerializerShort(),
            new SerializerUShort(),
            new SerializerInt(),
            new SerializerUInt(),
            new SerializerLong(),
            new SerializerULong(),
            new SerializerFloat(),
            new SerializerDouble(),
            new SerializerChar(),
            new SerializerGuid(),
        ];
        // The 13 value types yield 13 plain and 13 nullable serializers; with the 7 others that
        // makes 33. The count returned below is the whole list, so it equals the number added only
        // when this runs first.
        _serializers.AddRange([
            .. valueTypes,
            .. valueTypes.Select(NullableOf),
            new SerializerString(),
            new SerializerByteArray(),
            new SerializerReadOnlyByteArray(),
            new SerializerUnion(typeof(object)),
            new SerializerReadOnlyCollection(),
            new SerializerReadOnlySet(),
            new SerializerReadOnlyDictionary(),
        ]);
        Logger.LogTrace("Added default serializers.");
        return _serializers.Count;
    }

    public int AddCustom()
    {
        var before = _serializers.Count;
        foreach (var type in types)
        {
            if (TryCreateCustom(type) is not { } serializer)
                continue;
            _serializers.Add(serializer);
            Logger.LogTrace("Added custom serializer for type \"{0}\".", type);
            // Tests the type that the serializer serves, which can differ from the marked type
            // when a marker names the serializer. A value type thus adds two entries, and both are
            // counted.
            if (!serializer.Type.IsValueType)
                continue;
            _serializers.Add(NullableOf(serializer));
            Logger.LogTrace("Added adjunct serializer for type \"{0}\".", type);
        }
        return _serializers.Count - before;
    }

    public int AddExtra()
    {
        var before = _serializers.Count;
        _known.UnionWith(_serializers.Select(serializer => serializer.Type));
        HashSet<Assembly> assemblies = [];
        foreach (var type in types)
        {
            // Many types share an assembly, so the set lets its references be read only for the
            // first of them.
            if (assemblies.Add(type.Assembly))
                AddContainers(markers.ReferencesOf(type.Assembly), type.Assembly);
            AddContainers(markers.ReferencesOf(type), type);
        }

        // The list grows while it is walked: a container may hold further containers.
        for (var i = 0; i < _serializers.Count; i++)
            AddContainers(_serializers[i] as IEnumerable<Type> ?? [], _serializers[i]);
        return _serializers.Count - before;
    }

    /// <summary>
    /// Picks the generic nullable form only if the plain serializer implements ISerializer&lt;T&gt;
    /// for its own type: one for int that does so gets SerializerNullable&lt;int&gt;. Otherwise the
    /// non-generic form, given the type at run time, is used.
    /// </summary>
    private static ISerializer NullableOf(ISerializer plain) =>
        typeof(ISerializer<>).MakeGenericType(plain.Type).IsInstanceOfType(plain)
            ? (ISerializer)Activator.CreateInstance(typeof(SerializerNullable<>).MakeGenericType(plain.Type))!
            : new SerializerNullable(plain.Type);

    private static string Describe(object source) =>
        source switch
        {
            ISerializer serializer => $"Serializer for type \"{serializer.Type}\"",
            Assembly assembly => $"Assembly \"{assembly.GetName().Name}\"",
            _ => $"Type \"{source}\"",
        };

    private ISerializer? TryCreateCustom(Type type)
    {
        try
        {
            return CreateCustom(type);
        }
        catch (Exception error)
        {
            Logger.LogError(error, "Failed to instantiate serializer for type \"{0}\".", type);
            return null;
        }
    }

    /// <summary>
    /// Returns null, without a log entry, for a type that needs no serializer. The order matters: a
    /// named serializer is taken before the abstract test, so interfaces and abstract classes can
    /// have one too. A concrete type needs both its own declaration and a namespace on its
    /// assembly.
    /// </summary>
    private ISerializer? CreateCustom(Type type)
    {
        if (type.ContainsGenericParameters)
            return null;
        if (markers.SerializerOf(type) is { } named)
            return (ISerializer)Activator.CreateInstance(named)!;
        if (type.IsAbstract)
            return markers.IsUnion(type) ? new SerializerUnion(type) : null;
        if (markers.DeclarationOf(type) is not { } declaration || markers.NamespaceOf(type.Assembly) is not { } prefix)
            return null;

        var header = new DescriptorEx(prefix, declaration);
        return type.IsEnum
            ? new SerializerEnum(type, header, markers.OfConstant)
            : new SerializerStruct(type, header, markers.OfField);
    }

    private void AddContainers(IEnumerable<Type?> wanted, object source)
    {
        // The filter has a side effect: _known.Add records the type and lets it through only the
        // first time. Nulls are dropped before that.
        foreach (var type in wanted.OfType<Type>().Where(_known.Add))
        {
            if (ContainerForms.Create(type) is { } form)
            {
                _serializers.Add(form);
                Logger.LogTrace(
                    "Added extra serializer for type \"{0}\".{1}(first requested by \"{2}\")",
                    type,
                    Environment.NewLine,
                    source
                );
            }
            else
            {
                Logger.LogError(
                    "{0} refers to serializer for type \"{1}\" which does not exist.{2}Make sure to add the proper attribute to serializable types.",
                    Describe(source),
                    type,
                    Environment.NewLine
                );
            }
        }
    }
}
