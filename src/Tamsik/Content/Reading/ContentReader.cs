/*
 * Converts a parsed node into a value of the type asked for. Read returns the value kept on the
 * node if it fits; otherwise Convert tries the ways of reading in a fixed order: null, notation,
 * asset, collection, handler, scene reference and last a plain object. ReadObject makes a blank
 * object or has Construct match a constructor, and both then go through Fill, which reads the
 * members through Read again, so nested content is handled by recursion.
 */
using System.Reflection;
using Tamsik.Content.Yaml;
using Tamsik.Objects;

namespace Tamsik.Content.Reading;

/// <summary>Turns content nodes into values and fills objects from them.</summary>
public sealed class ContentReader
{
    internal ContentReader(ContentLibrary library, SceneObject? scope = null) => (Library, Scope) = (library, scope);

    public ContentLibrary Library { get; }

    /// <summary>The object whose component is being filled; null while an asset is.</summary>
    public SceneObject? Scope { get; }

    public T Read<T>(ContentNode node) => (T)Read(typeof(T), node)!;

    public object? Read(Type type, ContentNode node)
    {
        // One node read as another type, or for another library, is converted afresh.
        if (node.Memo is { } memo && memo.Library == Library && memo.Type == type)
            return memo.Value;
        var value = Convert(Nullable.GetUnderlyingType(type), type, node);
        // Instances of other classes are not kept, so two reads of one node give two objects. A
        // struct is kept only if it holds no reference at any depth, and null fails every test
        // here.
        if (value is string or DataAsset or Curve or MinMaxCurve || (value is ValueType && IsPlainData(type)))
            node.Memo = (Library, type, value);
        return value;
    }

    /// <summary>Fills an object, in its own way if it is <see cref="IContentFillable"/>, and checks what it requires.</summary>
    public void Fill(object target, ContentNode node)
    {
        // Counted before filling, so that CheckRequired runs only if this fill added no mistake;
        // otherwise a required member whose own key failed would be reported as missing too.
        var mistakes = Library.MistakeCount;
        Library.Attempt(
            node,
            () =>
            {
                if (target is IContentFillable fillable)
                    fillable.Fill(node, this);
                else
                    FillMembers(target, node);
                if (Library.MistakeCount == mistakes)
                    CheckRequired(target, node);
            }
        );
    }

    /// <summary>Sets the member that each key of a map names. A mistake is recorded and the other keys are still read.</summary>
    public void FillMembers(object target, ContentNode node)
    {
        if (node.Kind is not (NodeKind.Map or NodeKind.Null))
            throw node.Expected($"a map of the fields of {target.GetType().Name}");
        var members = StoredMember.Of(target.GetType());
        foreach (var (key, value) in node.Entries)
            Library.Attempt(
                value,
                () =>
                {
                    var member =
                        members.GetValueOrDefault(key)
                        ?? throw value.Error(
                            $"{target.GetType().Name} has no field {ContentNode.Quote(key)}; it has {string.Join(", ", members.Keys)}"
                        );
                    member.Set(target, Read(member.Type, value));
                }
            );
    }

    /// <summary>Calls the constructor whose parameters the items of a list, or the keys of a map, can supply.</summary>
    public T Construct<T>(ContentNode node) => (T)Construct(typeof(T), node);

    /// <summary>Makes an object of the class that the node's tag names, or else of the given one, and fills it.</summary>
    public object ReadObject(Type type, ContentNode node)
    {
        type = ClassOf(type, node);
        // A list or scalar has no keys to fill from, so it must match a constructor. An
        // IContentFillable class is exempt, as its own Fill reads the node, and so it needs a
        // parameterless constructor, public or not.
        if (
            !typeof(IContentFillable).IsAssignableFrom(type)
            && (node.Kind is NodeKind.List or NodeKind.Scalar || !HasBlankForm(type))
        )
            return Construct(type, node);
        // A struct is boxed here, and Fill sets its members in that same box, so the changes reach
        // the caller.
        var target = Activator.CreateInstance(type, nonPublic: true)!;
        Fill(target, node);
        return target;
    }

    internal Type ClassOf(Type declared, ContentNode node) =>
        node.Tag is { } tag ? Library.Types.Require(tag, declared, node)
        : declared.IsAbstract
            ? throw node.Error($"a tag such as !SomeClass must say which kind of {declared.Name} this is")
        : declared;

    private object? Convert(Type? nullableOf, Type type, ContentNode node)
    {
        // Only an untagged null means null; a tag with nothing after it goes on, and can end in
        // ReadObject as an object of the tagged class.
        if (node is { Kind: NodeKind.Null, Tag: null })
            return nullableOf is not null || !type.IsValueType
                ? null
                : throw node.Expected($"a value of type {type.Name}");
        type = nullableOf ?? type;
        if (Notations.Of(type) is { } notation)
            return notation(node, this);
        // A name given for an interface means an asset while an asset is filled, but something in
        // the scene while a component is. This test must precede the scene lookup below, which
        // fails without a scope.
        if (
            type.IsAssignableTo(typeof(DataAsset))
            || (type.IsInterface && node.Text is not null && Scope is null && Collections.ElementOf(type) is null)
        )
            return Library.Resolve(type, node);
        if (Collections.TryRead(type, node, this, out var collection))
            return collection;
        if (type.IsAssignableTo(typeof(Delegate)))
            return SceneReferences.Handlers(type, node, RequireScope(node));
        if (
            type == typeof(SceneObject)
            || type.IsAssignableTo(typeof(Component))
            || (type.IsInterface && node.Text is not null)
        )
            return SceneReferences.Find(type, node, RequireScope(node));
        return ReadObject(type, node);
    }

    private SceneObject RequireScope(ContentNode node) =>
        Scope ?? throw node.Error("an asset cannot refer to a scene object; declare the field as a Template");

    private object Construct(Type type, ContentNode node)
    {
        var positional = node.Kind == NodeKind.Scalar ? [node] : node.Items;
        var constructors = type.GetConstructors()
            .Where(constructor => constructor.GetParameters().All(p => !p.ParameterType.IsByRefLike))
            .ToList();
        foreach (var constructor in constructors)
        {
            var parameters = constructor.GetParameters();
            var given = parameters
                .Select(
                    (parameter, i) =>
                        node.Kind == NodeKind.Map ? Named(node, parameter) : positional.ElementAtOrDefault(i)
                )
                .ToList();
            // Only count and names decide the fit, and the first constructor that fits is used; a
            // value that then fails to convert is an error, not a reason to try the next. For
            // (name, size = 1), [a] fits and size gets its default through Type.Missing, [] lacks
            // a name, and [a, 2, 3] has an item too many.
            if (
                positional.Count > parameters.Length
                || parameters.Where((parameter, i) => given[i] is null && !parameter.IsOptional).Any()
            )
                continue;
            var target = constructor.Invoke([
                .. parameters.Select(
                    (parameter, i) => given[i] is { } value ? Read(parameter.ParameterType, value) : Type.Missing
                ),
            ]);
            // Keys that the constructor took are left out so that they are not set again as
            // members; the rest are filled as usual.
            Fill(
                target,
                ContentNode.Map(node.Entries.Where(entry => !given.Contains(entry.Value)), node.File, node.Line)
            );
            return target;
        }
        var forms = constructors
            .Where(constructor => constructor.GetParameters().Length > 0)
            .Select(constructor =>
                $" or [{string.Join(", ", constructor.GetParameters().Select(parameter => parameter.Name))}]"
            );
        throw node.Expected($"a map of the fields of {type.Name}{string.Concat(forms)}");
    }

    private static ContentNode? Named(ContentNode map, ParameterInfo parameter) =>
        map.Entries.FirstOrDefault(entry => entry.Key.Equals(parameter.Name, StringComparison.OrdinalIgnoreCase)).Value;

    private static bool HasBlankForm(Type type) =>
        type.IsValueType
        || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) is not null;

    /// <summary>
    /// Primitives must be tested first: an int has a field of its own type, so looking into its
    /// fields would never end.
    /// </summary>
    private static bool IsPlainData(Type type) =>
        type.IsPrimitive
        || type.IsEnum
        || (
            type.IsValueType
            && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .All(field => IsPlainData(field.FieldType))
        );

    /// <summary>
    /// A required member left null takes the only behaviour of its class in the scope's tree. The
    /// first that cannot be supplied throws, so later ones are not reported with it.
    /// </summary>
    private void CheckRequired(object target, ContentNode node)
    {
        foreach (var member in StoredMember.Of(target.GetType()).Values)
            if (member.IsRequired && member.Get(target) is null)
                member.Set(
                    target,
                    SceneReferences.OnlyBehaviour(member.Type, Scope)
                        ?? throw node.Error($"{target.GetType().Name} requires '{member.Key}'")
                );
    }
}
