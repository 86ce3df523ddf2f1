/*
 * Turns a property name into channels that read and write it as four numbers. The name is tried in
 * a fixed order: opacity, material values, the built-in transform names, and last the public
 * members of the target's components, found by reflection. That search runs when a clip is bound;
 * afterwards the channels use the delegates made here. A name that leads nowhere gives an empty
 * array, which the caller has to judge.
 */
using System.Reflection;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Sprites;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Tamsik.Animation.Binding;

/// <summary>Finds what the property names in clips stand for.</summary>
internal static class Channels
{
    private const int AllAxes = -1;

    public static Channel[] Of(Transform target, string property) =>
        property switch
        {
            "alpha" => [.. Opacity(target)],
            ['_', ..] =>
            [
                .. target
                    .GetComponentsInChildren<Renderer>(true)
                    .Select(renderer => OfMaterial(renderer, property))
                    .OfType<Channel>(),
            ],
            _ => (OfTransform(target, property) ?? OfComponents(target, property)) is { } channel ? [channel] : [],
        };

    private static Channel? OfTransform(Transform target, string property)
    {
        var posture = Posture.Of(target);
        // A capital X, Y or Z at the end picks one axis: "moveY" gives ("move", 1), while "move"
        // keeps all three. If no name below fits, OfComponents still gets the whole property, so a
        // member called "offsetX" can be found.
        var (name, axis) = property is [.. var whole, >= 'X' and <= 'Z' and var letter]
            ? (whole, letter - 'X')
            : (property, AllAxes);
        return name switch
        {
            "move" => OfAxis(target, axis, () => posture.Move, value => posture.Move = value),
            "scale" => OfAxis(target, axis, () => posture.Scale, value => posture.Scale = value),
            "turn" => OfAxis(target, axis, () => posture.Turn, value => posture.Turn = value, isAngle: true),
            "active" => OfFlag(target, () => target.SceneObject.ActiveSelf, target.SceneObject.SetActive),
            _ => null,
        };
    }

    /// <summary>
    /// Writing one axis reads the vector back and replaces just that element, so tracks for "moveX"
    /// and "moveY" can drive one object without undoing each other.
    /// </summary>
    private static Channel OfAxis(
        Component owner,
        int axis,
        Func<Vector3> read,
        Action<Vector3> write,
        bool isAngle = false
    ) =>
        axis == AllAxes
            ? new(owner, () => read().AsVector4(), value => write(value.AsVector3())) { IsAngle = isAngle }
            : new(owner, () => new Vector4(read()[axis]), value => write(read().WithElement(axis, value.X)))
            {
                IsAngle = isAngle,
            };

    /// <summary>
    /// Blending passes through fractions, so the flag turns on only past halfway: 0.5 still writes
    /// false, 0.6 true.
    /// </summary>
    private static Channel OfFlag(Component owner, Func<bool> read, Action<bool> write) =>
        Channel.Of(owner, () => read() ? 1 : 0, value => write(value > 0.5f));

    private static Channel OfColor(Component owner, Func<Color> read, Action<Color> write) =>
        new(owner, () => read().ToVector4(), value => write(Color.From(value)));

    private static IEnumerable<Channel> Opacity(Transform target)
    {
        if (target is not RectTransform && target.GetComponent<SpriteGroup>() is { } sprites)
            return [Channel.Of(sprites, () => sprites.Alpha, value => sprites.Alpha = value)];
        if (target is not RectTransform)
            return target.GetComponentsInChildren<SpriteRenderer>(true).Select(Opacity);
        // Binding has a side effect here: a rectangle without a CanvasGroup gets one before
        // anything is written.
        var group = target.GetComponent<CanvasGroup>() ?? target.SceneObject.AddComponent<CanvasGroup>();
        return [Channel.Of(group, () => group.Alpha, value => group.Alpha = value)];
    }

    /// <summary>
    /// The alpha found at binding counts as 1: if it is 0.4, writing 0.5 sets 0.2, which reads back
    /// as 0.5. A sprite bound at alpha 0 uses 1 instead, which avoids a division by zero and lets
    /// it fade in.
    /// </summary>
    private static Channel Opacity(SpriteRenderer sprite)
    {
        // A translucent sprite, such as a shadow, never gets denser than it was drawn.
        var full = sprite.Color.A > 0 ? sprite.Color.A : 1;
        return Channel.Of(
            sprite,
            () => sprite.Color.A / full,
            value => sprite.Color = sprite.Color with { A = value * full }
        );
    }

    /// <summary>
    /// The material is taken at binding, so one assigned to the renderer later is not driven.
    /// </summary>
    private static Channel? OfMaterial(Renderer renderer, string name) =>
        renderer.Material is { } material
            ? new Channel(renderer, () => material.Values.GetVector(name), value => material.SetVector(name, value))
            : null;

    private static Channel? OfComponents(Transform target, string property)
    {
        const BindingFlags anyCase = BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase;
        // "Door#width" looks only at components whose type name is exactly "Door"; a bare "width"
        // accepts any type, and the first component with a usable member wins.
        var (typeName, name) = property.Split('#') is [var type, var member] ? (type, member) : (null, property);
        return target
            .GetComponents<Component>()
            .Where(component => typeName is null || component.GetType().Name == typeName)
            .Select(component => OfMember(component, component.GetType().GetMember(name, anyCase).FirstOrDefault()))
            .FirstOrDefault(channel => channel is not null);
    }

    private static Channel? OfMember(Component owner, MemberInfo? member)
    {
        // The member's type must match exactly, so a double or an enum gives no channel. Integers
        // are cut toward zero: 2.9 writes 2.
        return Access<float>(owner, member) is var (getFloat, setFloat) ? Channel.Of(owner, getFloat, setFloat)
            : Access<int>(owner, member) is var (getInt, setInt)
                ? Channel.Of(owner, () => getInt(), value => setInt((int)value))
            : Access<bool>(owner, member) is var (getFlag, setFlag) ? OfFlag(owner, getFlag, setFlag)
            : Access<Color>(owner, member) is var (getColor, setColor) ? OfColor(owner, getColor, setColor)
            : Access<Vector2>(owner, member) is var (get2, set2)
                ? new(owner, () => get2().AsVector4(), value => set2(value.AsVector2()))
            : Access<Vector3>(owner, member) is var (get3, set3) ? OfAxis(owner, AllAxes, get3, set3)
            : null;
    }

    /// <summary>
    /// A property needs both accessors, or the result is null. Its delegates are bound to the
    /// owner, which spares reflection on each call; a field goes through reflection every time.
    /// </summary>
    private static (Func<T>, Action<T>)? Access<T>(Component owner, MemberInfo? member) =>
        member switch
        {
            PropertyInfo { GetMethod: { } get, SetMethod: { } set } property when property.PropertyType == typeof(T) =>
                (get.CreateDelegate<Func<T>>(owner), set.CreateDelegate<Action<T>>(owner)),
            FieldInfo field when field.FieldType == typeof(T) => (
                () => (T)field.GetValue(owner)!,
                value => field.SetValue(owner, value)
            ),
            _ => null,
        };
}
