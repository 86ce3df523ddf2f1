/*
 * Selects public static methods by attribute, lazily, so each enumeration reflects again; statics
 * inherited from a base class are not listed.
 */
namespace CorvexNet.Startup.Services;

/// <summary>Finds what scanned types declare.</summary>
internal static class ScannedTypeExtensions
{
    public static IEnumerable<MethodInfo> StaticMethodsWith<TAttribute>(this IEnumerable<Type> types)
        where TAttribute : Attribute =>
        types
            .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(method => method.IsDefined(typeof(TAttribute), inherit: true));
}
