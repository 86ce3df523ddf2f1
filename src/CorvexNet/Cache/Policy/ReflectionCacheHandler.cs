/*
 * Looks up a record type's caching attributes once, at construction, and answers from them
 * afterwards. A type without CacheableAttribute gets the default behavior, which caches nothing.
 * Metadata adds the type's own data and format versions to the base class's game version, and
 * IsValid compares a stored stamp with the result before asking the type's validation method.
 */
namespace CorvexNet.Framework;

/// <summary>The policy that a record type declares for itself with attributes.</summary>
public class ReflectionCacheHandler(Type type, IBuildInformation buildInformation)
    : ExplicitCacheHandler(
        buildInformation,
        type.GetCustomAttribute<CacheableAttribute>(inherit: false)?.Behavior ?? default
    )
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    private readonly PropertyInfo? _dataVersion = FindProperty<CacheDataVersionAttribute, string>(type);
    private readonly PropertyInfo? _formatVersion = FindProperty<CacheFormatVersionAttribute, int>(type);
    private readonly Func<CacheMetadata, bool>? _validation = FindValidation(type);

    public Type RecordType { get; } = type;

    /// <summary>
    /// The properties are read on each call, so a changed version counts at once; a missing one
    /// gives null or 0.
    /// </summary>
    public override CacheMetadata Metadata =>
        base.Metadata with
        {
            DataVersion = (string?)_dataVersion?.GetValue(null),
            FormatVersion = (int?)_formatVersion?.GetValue(null) ?? 0,
        };

    public override bool IsValid(CacheMetadata metadata) =>
        HasCurrentVersions(metadata) && (_validation?.Invoke(metadata) ?? true);

    protected virtual bool HasCurrentVersions(CacheMetadata metadata) => Metadata.Equals(metadata);

    /// <summary>
    /// A property of another type is ignored, while two that match make SingleOrDefault throw
    /// during construction.
    /// </summary>
    private static PropertyInfo? FindProperty<TAttribute, TValue>(Type type) =>
        type.GetProperties(Statics)
            .SingleOrDefault(property =>
                property.IsDefined(typeof(TAttribute)) && property.PropertyType == typeof(TValue)
            );

    private static Func<CacheMetadata, bool>? FindValidation(Type type) =>
        type.GetMethods(Statics)
            .Where(method => method.IsDefined(typeof(CacheValidationAttribute)) && method.ReturnType == typeof(bool))
            .SingleOrDefault(method =>
                method.GetParameters() is [var only] && only.ParameterType == typeof(CacheMetadata)
            )
            ?.CreateDelegate<Func<CacheMetadata, bool>>();
}
