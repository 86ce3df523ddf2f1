/*
 * Turns the text of a timed call into an address and an optional argument, and finds the methods
 * to run by reflection. Playhead calls Raise when it passes Time. Raise and IsUnreceivedFrom share
 * one search, so a check made beforehand agrees with what playing the clip would call.
 */
using System.Globalization;
using System.Reflection;
using Tamsik.Objects;

namespace Tamsik.Animation.Clips;

/// <summary>A call that a clip makes by name when it passes a time.</summary>
public sealed class ClipEvent
{
    private const BindingFlags AnyMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Address _address;

    /// <param name="call">The method's address and then, optionally, its argument.</param>
    internal ClipEvent(float time, string call)
    {
        // Splits at the first space only, so "Say hello there" gives the address "Say" and the
        // argument "hello there". A lone word leaves Argument null.
        var words = call.Split(' ', 2, StringSplitOptions.TrimEntries);
        Time = time;
        _address = Address.Parse(words[0]);
        Argument = words.ElementAtOrDefault(1);
    }

    /// <summary>In seconds.</summary>
    public float Time { get; }

    public string FunctionName => _address.Member;

    public string? Argument { get; }

    /// <summary>Calls the addressed object's components or, when none has the method, its nearest ancestor's.</summary>
    internal void Raise(Transform root)
    {
        var receivers = ReceiversFrom(root);
        if (receivers.Count == 0 && !_address.IsOptional)
            Log.Error($"Nothing on '{root.SceneObject.Name}' receives the animation event '{_address}'.");
        foreach (var (component, method) in receivers)
            Call(component, method);
    }

    /// <summary>Whether the event, played by a clip on this object, would call nothing that it must call.</summary>
    public bool IsUnreceivedFrom(Transform root) => !_address.IsOptional && ReceiversFrom(root).Count == 0;

    /// <summary>
    /// Climbs from the addressed object and stops at the first one with a fitting method. Every
    /// fitting component there is returned, with one method each; objects further up are not asked.
    /// </summary>
    private List<(Component Component, MethodInfo Method)> ReceiversFrom(Transform root)
    {
        for (var target = _address.Find(root); target is not null; target = target.Parent)
        {
            List<(Component, MethodInfo)> receivers =
            [
                .. from component in target.SceneObject.GetComponents<Component>()
                let method = FindMethod(component.GetType())
                where method is not null
                select (component, method),
            ];
            if (receivers.Count > 0)
                return receivers;
        }
        return [];
    }

    /// <summary>
    /// Reflection on a derived type leaves out the private methods of its base types, hence the
    /// climb through BaseType.
    /// </summary>
    private MethodInfo? FindMethod(Type? type) =>
        type is null ? null : type.GetMethods(AnyMethod).FirstOrDefault(Fits) ?? FindMethod(type.BaseType);

    /// <summary>
    /// With an argument, Hit(int, float = 1) fits and Hit() does not; without one, each parameter
    /// must be optional.
    /// </summary>
    private bool Fits(MethodInfo method)
    {
        if (method.Name != FunctionName)
            return false;
        var given = Argument is null ? 0 : 1;
        var parameters = method.GetParameters();
        return parameters.Length >= given && parameters.Skip(given).All(parameter => parameter.IsOptional);
    }

    private void Call(Component receiver, MethodInfo method)
    {
        // Converting the argument happens inside the try as well, so bad text is logged and the
        // remaining receivers still get their call.
        try
        {
            var arguments = method.GetParameters().Select(ArgumentFor).ToArray();
            method.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>
    /// Type.Missing makes Invoke fill in the parameter's default. Enums are parsed apart because
    /// Convert.ChangeType cannot make them from text.
    /// </summary>
    private object ArgumentFor(ParameterInfo parameter) =>
        Argument is null || parameter.Position > 0 ? Type.Missing
        : parameter.ParameterType.IsEnum ? Enum.Parse(parameter.ParameterType, Argument)
        : Convert.ChangeType(Argument, parameter.ParameterType, CultureInfo.InvariantCulture);
}
