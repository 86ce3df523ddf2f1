using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsik.Content.Reading;

/// <summary>A field, property or event that content may fill.</summary>
/// <param name="Key">The member's name in camel case, without a leading underscore.</param>
/// <param name="IsRequired">A reference that is not declared nullable: it may not be null once the object is filled.</param>
internal sealed record StoredMember(
    string Key,
    Type Type,
    bool IsRequired,
    Func<object, object?> Get,
    Action<object, object?> Set
)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, StoredMember>> Cache = new();

    /// <summary>The members of a type by key, in any case.</summary>
    public static Dictionary<string, StoredMember> Of(Type type) => Cache.GetOrAdd(type, Discover);

    private static Dictionary<string, StoredMember> Discover(Type type)
    {
        var nullability = new NullabilityInfoContext();
        var members = new Dictionary<string, StoredMember>(StringComparer.OrdinalIgnoreCase);
        for (var level = type; level is not null; level = level.BaseType)
        {
            // A stored field comes before the property that wraps it, whose setter may act on a live scene.
            var declared = level.GetMembers(Declared).OrderBy(member => member is not FieldInfo);
            foreach (var member in declared.Select(member => Describe(member, nullability)).OfType<StoredMember>())
                members.TryAdd(member.Key, member);
        }
        return members;
    }

    private static StoredMember? Describe(MemberInfo member, NullabilityInfoContext nullability)
    {
        var marked = member.IsDefined(typeof(StoredAttribute));
        return member switch
        {
            FieldInfo field when marked || field is { IsPublic: true, IsInitOnly: false } => new(
                KeyOf(field),
                field.FieldType,
                Requires(nullability.Create(field)),
                field.GetValue,
                field.SetValue
            ),
            PropertyInfo { CanRead: true } property when SetterOf(property, marked) is { } set => new(
                KeyOf(property),
                property.PropertyType,
                Requires(nullability.Create(property)),
                property.GetValue,
                set
            ),
            EventInfo { AddMethod.IsPublic: true } signal => new(
                KeyOf(signal),
                signal.EventHandlerType!,
                false,
                _ => null,
                (target, handler) => signal.AddEventHandler(target, (Delegate?)handler)
            ),
            _ => null,
        };
    }

    private static Action<object, object?>? SetterOf(PropertyInfo property, bool marked)
    {
        if (property.GetIndexParameters().Length > 0)
            return null;
        if (property.SetMethod is { } setter)
            return marked || setter.IsPublic ? property.SetValue : null;
        return marked && property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", Declared) is { } backing
            ? backing.SetValue
            : null;
    }

    private static bool Requires(NullabilityInfo info) =>
        !info.Type.IsValueType && info.ReadState == NullabilityState.NotNull;

    private static string KeyOf(MemberInfo member)
    {
        var name = member.Name.TrimStart('_');
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
