/*
 * Holds the attribute types that mark serializable code and answers what a given type, field or
 * assembly declares through them. The constructor checks each attribute type once through Marker,
 * and the lookups then search by the stored type and read the result through an interface. Other
 * attribute classes can therefore replace those in Default if they implement the same interfaces.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Corvex.Sorvent.Records;

namespace Corvex.Sorvent.Serialization;

public sealed partial class SerializerProvider
{
    /// <summary>The seven markers that a build looks for; it reads them only through the descriptor interfaces.</summary>
    public sealed class AttributeTypes(
        Type referenceAttributeType,
        Type namespaceAttributeType,
        Type serializerAttributeType,
        Type typeAttributeType,
        Type unionAttributeType,
        Type enumAttributeType,
        Type fieldAttributeType
    )
    {
        private readonly Type _reference = Marker(referenceAttributeType);
        private readonly Type _namespace = Marker(namespaceAttributeType);
        private readonly Type _serializer = Marker(serializerAttributeType);
        private readonly Type _type = Marker(typeAttributeType);
        private readonly Type _union = Marker(unionAttributeType);
        private readonly Type _enum = Marker(enumAttributeType);
        private readonly Type _field = Marker(fieldAttributeType);

        public static AttributeTypes Default { get; } =
            new(
                typeof(SorventTypeReferenceAttribute),
                typeof(SorventNamespaceAttribute),
                typeof(SorventSerializerAttribute),
                typeof(SorventTypeAttribute),
                typeof(SorventUnionAttribute),
                typeof(SorventEnumAttribute),
                typeof(SorventFieldAttribute)
            );

        /// <summary>
        /// Unlike the other lookups, this yields several results and also searches base classes. It
        /// runs lazily, and the cast throws during enumeration if an attribute does not implement
        /// ITypeReference.
        /// </summary>
        internal IEnumerable<Type> ReferencesOf(ICustomAttributeProvider source) =>
            source
                .GetCustomAttributes(_reference, inherit: true)
                .Cast<ITypeReference>()
                .Select(reference => reference.Type);

        internal IDescriptor? NamespaceOf(Assembly assembly) => Find<IDescriptor>(assembly, _namespace);

        internal Type? SerializerOf(Type type) => Find<ITypeReference>(type, _serializer)?.Type;

        internal IDescriptor? DeclarationOf(Type type) => Find<IDescriptor>(type, _type);

        internal bool IsUnion(Type type) => type.IsDefined(_union, inherit: false);

        internal IDescriptor? OfConstant(FieldInfo constant) => Find<IDescriptor>(constant, _enum);

        internal IOptionalDescriptor? OfField(FieldInfo field) => Find<IOptionalDescriptor>(field, _field);

        /// <summary>
        /// Gives null when the marker is absent or does not implement T. Base classes are not
        /// searched, so a subclass of a marked type must carry its own marker.
        /// </summary>
        private static T? Find<T>(ICustomAttributeProvider source, Type marker)
            where T : class => source.GetCustomAttributes(marker, inherit: false).OfType<T>().FirstOrDefault();

        /// <summary>
        /// The compiler fills in name with the argument's text, so an exception names the
        /// constructor parameter, such as unionAttributeType. Attribute itself is rejected, since
        /// IsSubclassOf excludes the type it is compared with.
        /// </summary>
        private static Type Marker(Type type, [CallerArgumentExpression(nameof(type))] string? name = null) =>
            Require.NotNull(type, name).IsSubclassOf(typeof(Attribute))
                ? type
                : throw new ArgumentException("Type must derive from Attribute.", name);
    }
}
