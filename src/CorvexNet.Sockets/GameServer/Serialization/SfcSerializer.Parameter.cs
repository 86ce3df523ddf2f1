using System.ComponentModel;

namespace CorvexNet.Framework;

public static partial class SfcSerializer
{
    /// <summary>Stores a received value into an object.</summary>
    public delegate void ParameterSetter(Accessor accessor, object target, object? value);

    /// <summary>A property or a field that carries a wire entry.</summary>
    public abstract class Accessor
    {
        public abstract MemberInfo Member { get; }
        public abstract Type Type { get; }

        public abstract object? Get(object target);

        public abstract void Set(object target, object? value);
    }

    public sealed class PropertyAccessor(PropertyInfo property) : Accessor
    {
        public override MemberInfo Member => property;
        public override Type Type => property.PropertyType;

        public override object? Get(object target) => property.GetValue(target);

        public override void Set(object target, object? value) => property.SetValue(target, value);
    }

    public sealed class FieldAccessor(FieldInfo info) : Accessor
    {
        public override MemberInfo Member => info;
        public override Type Type => info.FieldType;

        public override object? Get(object target) => info.GetValue(target);

        public override void Set(object target, object? value) => info.SetValue(target, value);
    }

    /// <summary>One wire entry of a class; lists of them are sorted by key, the order of the wire and of the hash.</summary>
    public readonly struct Parameter(Accessor accessor, SfcParameterAttribute attribute, ParameterSetter setter)
        : IComparable<Parameter>
    {
        public Accessor Accessor { get; } = accessor;
        public SfcParameterAttribute Attribute { get; } = attribute;

        public object? DefaultValue { get; } =
            accessor.Member.GetCustomAttribute<DefaultValueAttribute>() is { } fallback ? fallback.Value : null;

        public bool HasDefaultValue => Accessor.Member.IsDefined(typeof(DefaultValueAttribute));

        public void Set(object target, object? value) => setter(Accessor, target, value);

        public int CompareTo(Parameter other) => string.CompareOrdinal(Attribute.Key, other.Attribute.Key);
    }

    public static Parameter[] GetGameServerParameters(Type type)
    {
        lock (ParametersPerType)
        {
            if (!ParametersPerType.TryGetValue(type, out var parameters))
                ParametersPerType[type] = parameters = FindParameters(type);
            return parameters;
        }
    }

    private static Parameter[] FindParameters(Type type)
    {
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var properties =
            from property in type.GetProperties(Members)
            let attribute = property.GetCustomAttribute<SfcParameterAttribute>()
            where attribute is not null
            select MakeParameter(new PropertyAccessor(property), attribute);
        var fields =
            from field in type.GetFields(Members)
            let attribute = field.GetCustomAttribute<SfcParameterAttribute>()
            where attribute is not null
            select MakeParameter(new FieldAccessor(field), attribute);
        return [.. properties.Concat(fields).OrderBy(parameter => parameter.Attribute.Key, StringComparer.Ordinal)];
    }

    private static Parameter MakeParameter(Accessor accessor, SfcParameterAttribute attribute)
    {
        var isList =
            typeof(IList).IsAssignableFrom(accessor.Type)
            && TypeArgumentCache.List.GetTypeArguments(accessor.Type).Count == 1;
        return new Parameter(accessor, attribute, isList ? SetList : SetDefault);
    }

    private static void SetDefault(Accessor accessor, object target, object? value)
    {
        var converted = ConvertValue(accessor.Type, value);
        try
        {
            accessor.Set(target, converted);
        }
        catch (TargetInvocationException failure)
        {
            throw new InvalidCastException("Couldn't assign value to property.", failure.InnerException);
        }
    }

    /// <summary>Appends the received elements to the member's list, which is made when it is null.</summary>
    private static void SetList(Accessor accessor, object target, object? value)
    {
        var elementType = TypeArgumentCache.List.GetTypeArguments(accessor.Type)[0];
        if (accessor.Get(target) is not IList list)
        {
            list = (IList)CreateInstance(accessor.Type);
            try
            {
                accessor.Set(target, list);
            }
            catch (TargetInvocationException failure)
            {
                throw new InvalidCastException("Couldn't assign value to property.", failure.InnerException);
            }
        }
        if (value is not IList received)
            throw new InvalidCastException();
        foreach (var element in received)
        {
            try
            {
                list.Add(ConvertValue(elementType, element));
            }
            catch (ArgumentException failure)
            {
                throw new InvalidCastException("Couldn't assign value to property.", failure);
            }
        }
    }
}
