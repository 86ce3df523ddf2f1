/*
 * Turns the loosely typed values of a GameServerMap into .NET objects. ConvertValue chooses a
 * conversion by the desired type and hands nested maps to ConvertMap, which uses a custom
 * serializer, InitializeDictionary or InitializeObject. Dictionary values come back to
 * ConvertValue, so nesting is followed downwards. Values that don't fit are reported as
 * InvalidCastException, which SetChecked rewrites as a TypeMismatchException showing the received
 * type, the expected type and the map.
 */
using System.Runtime.Serialization;

namespace CorvexNet.Framework;

public static partial class SfcSerializer
{
    public static object? ConvertValue(Type desired, object? value)
    {
        if (desired == typeof(object) || desired.IsInstanceOfType(value))
            return value;
        // Null passes for reference types here and for nullable types below; for a plain value
        // type such as int, every later branch ends in InvalidCastException.
        if (value is null && !desired.IsValueType)
            return null;
        if (Nullable.GetUnderlyingType(desired) is { } underlying)
        {
            if (value is null)
                return null;
            // Continues with the inner type: a long 5 meant for int? is converted as int and gives
            // 5.
            desired = underlying;
        }
        if (desired.IsEnum)
            return ConvertEnum(desired, value);
        if (desired == typeof(Guid))
            return Guid.TryParse(value?.ToString(), out var guid) ? guid : throw new InvalidCastException();
        // Times arrive as Unix timestamps, either as a number or as numeric text, so the value is
        // first brought to long.
        if (desired == typeof(DateTimeOffset))
            return UnixTime.FromUnixTimestamp((long)ChangeType(typeof(long), value)!);
        if (IsConvertiblePrimitive(desired))
            return ChangeType(desired, value);
        if (value is GameServerMap map)
            return ConvertMap(desired, map);
        throw new InvalidCastException();
    }

    /// <summary>
    /// Fills the target's parameters from the map. An absent optional one gets its default, or
    /// stays untouched if it has none.
    /// </summary>
    public static void InitializeObject(object target, GameServerMap map)
    {
        var parameters = GetGameServerParameters(target.GetType());
        // Missing keys are collected, not thrown at once, so the remaining parameters are still
        // set and the message can list all of them.
        List<string>? missing = null;
        foreach (var parameter in parameters)
        {
            var declaring = parameter.Accessor.Member.DeclaringType;
            if (declaring == typeof(Packet) || declaring == typeof(Command))
                continue;
            var key = parameter.Attribute.Key;
            if (map.TryGetValue(key, out var value))
                SetChecked(parameter, target, value, map);
            else if (!parameter.Attribute.Optional)
                (missing ??= []).Add(key);
            else if (parameter.HasDefaultValue)
                SetChecked(parameter, target, parameter.DefaultValue, map);
        }
        // Tested after the loop, when the target has been filled. Only a response with Ok true
        // must be complete; failed responses and other objects may lack keys.
        if (missing is not null && target is SfcResponse { Ok: true })
            throw new MissingNonOptionalParameterException(
                Format(
                    "Expected non optional game server parameter(s) '{0}' for command '{1}', but was not found in deserialized packet",
                    string.Join(", ", missing),
                    target.GetType()
                )
            );
    }

    public static void InitializeDictionary(IDictionary dictionary, GameServerMap map)
    {
        // A type without exactly a key and a value type argument is left unfilled, without an
        // error.
        if (TypeArgumentCache.Dictionary.GetTypeArguments(dictionary.GetType()) is not [var keyType, var valueType])
            return;
        foreach (var (key, value) in map)
        {
            try
            {
                // Assigning by index lets a later entry replace an earlier one when keys convert
                // alike, as "1" and "01" do for int.
                dictionary[ConvertKeyFromServer(keyType, key)!] = ConvertValue(valueType, value);
            }
            catch (ArgumentException failure)
            {
                // Also reached by an empty key: it converts to null, which a generic Dictionary
                // rejects with ArgumentNullException.
                throw new InvalidCastException("Couldn't assign value to property.", failure);
            }
        }
    }

    private static void SetChecked(Parameter parameter, object target, object? value, GameServerMap map)
    {
        try
        {
            parameter.Set(target, value);
        }
        catch (InvalidCastException)
        {
            throw new TypeMismatchException(
                Format(
                    "Type mismatch: received {0} and expected {1} while deserializing: {2}",
                    value?.GetType().Name ?? "null",
                    NameOf(parameter.Accessor.Type),
                    map
                )
            );
        }
    }

    /// <summary>
    /// A field's EnumMember value is matched first, then its name, both case-sensitively.
    /// Enum.Parse also accepts numeric text, so "3" yields the member with value 3, or an unnamed
    /// value if there is none.
    /// </summary>
    private static object ConvertEnum(Type desired, object? value)
    {
        if (value is not string text)
            throw new InvalidCastException();
        foreach (var field in desired.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetCustomAttribute<EnumMemberAttribute>()?.Value == text)
                return field.GetValue(null)!;
        try
        {
            return Enum.Parse(desired, text, ignoreCase: false);
        }
        catch (Exception failure) when (failure is ArgumentException or OverflowException)
        {
            throw new InvalidCastException();
        }
    }

    private static bool IsConvertiblePrimitive(Type type) =>
        type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime);

    /// <summary>
    /// Uses the invariant culture so results don't depend on the machine's settings. For example,
    /// 300 for a byte overflows and "abc" for an int has a bad format; both leave as
    /// InvalidCastException.
    /// </summary>
    private static object? ChangeType(Type desired, object? value)
    {
        try
        {
            return Convert.ChangeType(value, desired, CultureInfo.InvariantCulture);
        }
        // A text where a number belongs, or a number too large for it, is a value of another type.
        catch (Exception failure) when (failure is OverflowException or FormatException)
        {
            throw new InvalidCastException(failure.Message, failure);
        }
    }

    private static object? ConvertMap(Type desired, GameServerMap map)
    {
        // Comes before the abstract check, since a custom serializer can produce a concrete object
        // for an abstract type or interface.
        if (FindCustomSerializer(desired) is { } custom)
            return custom.Deserialize(map);
        if (desired.IsAbstract || desired.IsInterface)
            throw new InvalidCastException();
        var target = CreateInstance(desired);
        if (target is IDictionary dictionary)
            InitializeDictionary(dictionary, map);
        else
            InitializeObject(target, map);
        return target;
    }

    /// <summary>
    /// Map keys are text, so "42" becomes 42 for an int key. Types outside the convertible
    /// primitives, such as Guid or enums, go through their TypeConverter.
    /// </summary>
    private static object? ConvertKeyFromServer(Type keyType, string key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        if (keyType == typeof(string) || keyType == typeof(object))
            return key;
        if (IsConvertiblePrimitive(keyType))
            return ChangeType(keyType, key);
        try
        {
            return TypeConverterCache.GetConverter(keyType).ConvertFromInvariantString(key);
        }
        catch (Exception failure) when (failure is FormatException or NotSupportedException or ArgumentException)
        {
            throw new InvalidCastException(failure.Message, failure);
        }
    }
}
