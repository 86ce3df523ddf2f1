/*
 * Checks by reflection that the EnsureAotTypes method of each serializer and request type calls
 * AotHelper for exactly the container and nullable forms its data needs. AssertNamedByEveryOwner
 * is the entry: Owners pairs each owner with its source types, Types unfolds those into forms, and
 * Needed turns the forms into call texts. Named gets the other side by running the method and
 * reading its IL through CalledMethods. Both sides pass through Notation, so they are compared as
 * plain strings, and a failure message can be pasted as code.
 */
using System.Collections.ObjectModel;
using System.Reflection;
using System.Reflection.Emit;
using Corvex.Sorvent;
using Corvex.Sorvent.Serialization;

namespace Corvex.Testing;

/// <summary>
/// Which container and nullable forms each serializer and request type of an assembly must name in its
/// <c>EnsureAotTypes</c>, worked out from its record's fields or its type references, and which it does name.
/// </summary>
internal static class AotForms
{
    /// <summary>
    /// A collection type missing here is skipped by Types, together with everything nested in it,
    /// so no call would be demanded for it.
    /// </summary>
    private static readonly HashSet<Type> Collections =
    [
        typeof(ICollection<>),
        typeof(IList<>),
        typeof(IReadOnlyCollection<>),
        typeof(IReadOnlyList<>),
        typeof(ISet<>),
        typeof(IReadOnlySet<>),
        typeof(List<>),
        typeof(ReadOnlyCollection<>),
        typeof(Queue<>),
        typeof(HashSet<>),
        typeof(SortedSet<>),
        typeof(ReadOnlySet<>),
    ];

    private static readonly HashSet<Type> Maps =
    [
        typeof(IDictionary<,>),
        typeof(IReadOnlyDictionary<,>),
        typeof(Dictionary<,>),
        typeof(SortedDictionary<,>),
        typeof(ReadOnlyDictionary<,>),
    ];

    /// <summary>
    /// Types not listed print under their runtime name, so double becomes Double. Both sides of the
    /// comparison use the same names, so this affects only how the message reads.
    /// </summary>
    private static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(bool)] = "bool",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(string)] = "string",
        [typeof(object)] = "object",
    };

    /// <summary>
    /// Keyed by the signed 16-bit value, which is negative for two-byte instructions: ceq, encoded
    /// FE 01, is 0xFE01, or -511. CalledMethods must build its key the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// Fails, listing the calls that are missing, unless every serializer and request type of the assembly names exactly
    /// the forms it needs, and the provider makes each of them.
    /// </summary>
    public static void AssertNamedByEveryOwner(string assemblyName)
    {
        var owners = Owners(Assembly.Load(assemblyName)).ToList();
        // An assembly without any owner would otherwise pass with nothing checked.
        Assert.NotEmpty(owners);

        // The sets must be equal, so a superfluous call fails as well as a missing one. The
        // message lists the whole needed set, not the difference.
        var wrong = owners
            .Select(owner => (owner.Owner, Needed: Needed(owner.Sources), Named: Named(owner.Owner)))
            .Where(owner => !owner.Needed.SetEquals(owner.Named))
            .Select(owner => $"{owner.Owner.Name}.EnsureAotTypes() must call exactly: {string.Join(' ', owner.Needed)}")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
        // Runs only after the sets have matched, and after Named has invoked every EnsureAotTypes
        // that exists. It asks for the full form, such as IList<int>, where the call names only
        // the element type.
        foreach (var form in owners.SelectMany(owner => owner.Sources).SelectMany(Types))
            Assert.True(SorventSerializer.Provider.TryGet(form, out _), $"The provider makes no {form}.");
    }

    /// <summary>
    /// Each serializer and request type, with the types whose forms it must name: its record's field types (the nullable
    /// form of an enumeration), or the types that it refers to.
    /// </summary>
    private static IEnumerable<(Type Owner, Type[] Sources)> Owners(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // The marker sits on the record or enumeration and points to its serializer, so the
            // owner is marker.Type, while the sources come from the marked type itself.
            if (type.GetCustomAttribute<SorventSerializerAttribute>() is { } marker)
                yield return (marker.Type, SourcesOf(type));
            // Without inherit: false a derived type would also be held to the references declared
            // on its base.
            var references = type.GetCustomAttributes<SorventTypeReferenceAttribute>(inherit: false).ToArray();
            if (references.Length > 0)
                yield return (type, [.. references.Select(reference => reference.Type)]);
        }
    }

    /// <summary>The forms that types need, in the notation of a call.</summary>
    private static SortedSet<string> Needed(IEnumerable<Type> sources)
    {
        SortedSet<string> forms = [];
        foreach (var form in sources.SelectMany(Types))
        {
            // The last branch needs no test of its own, because Types yields only nullable forms,
            // maps and collections.
            var definition = form.GetGenericTypeDefinition();
            var name =
                definition == typeof(Nullable<>) ? nameof(AotHelper.EnsureNullableSerializer)
                : Maps.Contains(definition) ? nameof(AotHelper.EnsureMapSerializer)
                : nameof(AotHelper.EnsureCollectionSerializer);
            // Only the type arguments enter the text, so List<int> and IList<int> both give
            // AotHelper.EnsureCollectionSerializer<int>(); and the set keeps it once.
            forms.Add(Notation(name, form.GenericTypeArguments));
        }
        return forms;
    }

    /// <summary>The forms that the owner's <c>EnsureAotTypes</c> names, in the same notation.</summary>
    private static SortedSet<string> Named(Type owner)
    {
        var method = owner.GetMethod(
            "EnsureAotTypes",
            BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static,
            Type.EmptyTypes
        );
        // No method counts as no calls, which is right only for an owner that needs no forms; any
        // other then fails the comparison.
        if (method is null)
            return [];
        // Running the method as well as reading it makes a call that throws fail the test.
        method.Invoke(null, null);
        return
        [
            .. CalledMethods(method)
                .Where(called => called.DeclaringType == typeof(AotHelper) && called.IsGenericMethod)
                .Select(called => Notation(called.Name, called.GetGenericArguments())),
        ];
    }

    /// <summary>The container and nullable forms within a type, itself included.</summary>
    private static IEnumerable<Type> Types(Type type)
    {
        // Dictionary<int, List<long?>> yields itself, then List<long?>, then long?. The plain int
        // and long are popped and dropped, as they are not generic.
        var stack = new Stack<Type>([type]);
        while (stack.TryPop(out var current))
        {
            if (!current.IsConstructedGenericType)
                continue;
            var definition = current.GetGenericTypeDefinition();
            // An unknown generic type ends the walk on its branch: its arguments are not pushed,
            // so a list inside it is not reported.
            if (definition != typeof(Nullable<>) && !Collections.Contains(definition) && !Maps.Contains(definition))
                continue;
            yield return current;
            foreach (var argument in current.GenericTypeArguments)
                stack.Push(argument);
        }
    }

    /// <summary>
    /// An enumeration has no fields to look at, so its one source is its own nullable form. For a
    /// record, only public properties that carry the field attribute count.
    /// </summary>
    private static Type[] SourcesOf(Type record) =>
        record.IsEnum
            ? [typeof(Nullable<>).MakeGenericType(record)]
            :
            [
                .. record
                    .GetProperties()
                    .Where(property => property.IsDefined(typeof(SorventFieldAttribute)))
                    .Select(property => property.PropertyType),
            ];

    private static string Notation(string method, Type[] arguments) =>
        $"AotHelper.{method}<{string.Join(", ", arguments.Select(Name))}>();";

    /// <summary>
    /// The runtime calls a generic type List`1, so the name is cut at the backtick and the
    /// arguments are written out recursively: Dictionary&lt;string, List&lt;int&gt;&gt;. A nullable
    /// argument reads Nullable&lt;long&gt;, not long?.
    /// </summary>
    private static string Name(Type type) =>
        type.IsConstructedGenericType
            ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GenericTypeArguments.Select(Name))}>"
            : Keywords.GetValueOrDefault(type, type.Name);

    /// <summary>
    /// Walks the IL one instruction at a time. Each operand's length must be exact, because one
    /// wrong step would make the following bytes read as instructions.
    /// </summary>
    private static IEnumerable<MethodBase> CalledMethods(MethodInfo method)
    {
        var code = method.GetMethodBody()!.GetILAsByteArray()!;
        for (var at = 0; at < code.Length; )
        {
            // 0xFE is the prefix of the two-byte instructions. The cast wraps the value to the
            // negative number under which OpCodesByValue holds it.
            var value = code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at];
            var op = OpCodesByValue[value];
            at += op.Size;
            // The position is now past the instruction and at its operand, a four-byte metadata
            // token. For a generic call it resolves to the method with its type arguments filled
            // in, which Named needs.
            if (op.OperandType == OperandType.InlineMethod)
                yield return method.Module.ResolveMethod(BitConverter.ToInt32(code, at))!;
            // A switch holds a count and then that many four-byte targets, so three targets take 4
            // + 4 * 3 = 16 bytes. The default covers tokens, long branches, 32-bit integers and
            // single-precision floats.
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
        }
    }
}
