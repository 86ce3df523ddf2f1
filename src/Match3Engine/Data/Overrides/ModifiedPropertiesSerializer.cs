/*
 * Stores overridden settings as JSON text and reads them back, after finding by reflection which
 * properties of a component's data are marked as open to override. ModifiedPropertiesModel calls
 * Serialize and GetStoredKey when it adds an override, and TryGetModifiedProperty when it is asked
 * for one. Lists that refer to piece kinds pass through wrapper records holding codes, and the
 * code dictionary turns those back into kinds on reading. Text therefore has to be read as the
 * type it was written from.
 */
using System.Reflection;
using System.Text.Json;

namespace Match3Engine;

/// <summary>Turns overridden settings into text and back. Piece kinds are written as their codes.</summary>
public sealed class ModifiedPropertiesSerializer(ElementDataTypeDictionary codes)
{
    /// <summary>The keys under which a level may override a class of settings, with the type of each.</summary>
    public static Dictionary<string, Type> GetModifiableKeys(Type dataType) =>
        Settings(dataType).ToDictionary(setting => setting.Key, setting => setting.Type);

    /// <summary>The key under which a setting is stored, given either key that a level may name it by.</summary>
    /// <returns>Null when the class has no such setting.</returns>
    public static string? GetStoredKey(Type dataType, string key) =>
        Settings(dataType).FirstOrDefault(setting => setting.Key == key || setting.AlsoReadAs == key).Key;

    /// <exception cref="KeyNotFoundException">The class has no setting of that key to override.</exception>
    public string Serialize(ComponentData data, string key, object value)
    {
        // Either key is accepted here, and an unknown one is refused before any text is made, so
        // AddProperty can rely on GetStoredKey giving a key afterwards.
        if (GetStoredKey(data.GetType(), key) is null)
            throw new KeyNotFoundException($"{data.GetType().Name} has no setting '{key}' to override.");
        // The value's runtime type picks the format. A new type that holds piece kinds needs a
        // case here and a matching one in Deserialize.
        return value switch
        {
            List<ElementData> kinds => SerializeElementDataList(kinds),
            List<GeneratorOverlayComponentData.ElementWeightMapping> weights => SerializeWeights(weights),
            _ => JsonSerializer.Serialize(value),
        };
    }

    public T Deserialize<T>(string text)
    {
        // The cast goes through object because the compiler allows no direct cast from a concrete
        // list to T.
        if (typeof(T) == typeof(List<ElementData>))
            return (T)(object)DeserializeElementDataList(text);
        if (typeof(T) == typeof(List<GeneratorOverlayComponentData.ElementWeightMapping>))
            return (T)(object)DeserializeWeights(text);
        return JsonSerializer.Deserialize<T>(text)!;
    }

    /// <summary>
    /// Matches the stored key alone, so a setting's second key finds nothing here. When nothing is
    /// found the value is the type's default, such as 0 for an int, and just the returned bool
    /// tells that apart from an override of 0.
    /// </summary>
    public bool TryGetModifiedProperty<T>(
        List<ModifiedPropertiesModel.PropertyByName>? properties,
        string key,
        out T? value
    )
    {
        var found = properties?.Find(property => property.Name == key);
        value = found is null ? default : Deserialize<T>(found.SerializedProperty);
        return found is not null;
    }

    /// <summary>
    /// Walks the public properties and descends into marked child records, joining keys on the way:
    /// a child "a" whose setting is "b" gives "a_b", and a further level gives "a_b_c". A record
    /// marked as a child of itself would recurse without end, and two settings with one key make
    /// GetModifiableKeys throw.
    /// </summary>
    private static IEnumerable<(string Key, string? AlsoReadAs, Type Type)> Settings(Type dataType)
    {
        foreach (var property in dataType.GetProperties())
        {
            if (property.GetCustomAttribute<ModifiableInLevelEditorAttribute>() is { } own)
                yield return (own.FieldName, own.AlsoReadAs, property.PropertyType);
            if (property.GetCustomAttribute<ModifiableChildInLevelEditorAttribute>() is { } child)
                foreach (var (key, alsoReadAs, type) in Settings(property.PropertyType))
                    yield return (
                        $"{child.FieldName}_{key}",
                        alsoReadAs is null ? null : $"{child.FieldName}_{alsoReadAs}",
                        type
                    );
        }
    }

    /// <summary>
    /// A kind that has no code is written as None, so its identity is lost in the text.
    /// </summary>
    public string SerializeElementDataList(List<ElementData> kinds) =>
        JsonSerializer.Serialize(new ElementDataTypeArrayWrapper([.. kinds.Select(codes.GetElementDataType)]));

    /// <summary>A code that no kind has gives a null entry; the level check keeps those out of levels.</summary>
    public List<ElementData> DeserializeElementDataList(string text) =>
        [.. Deserialize<ElementDataTypeArrayWrapper>(text).Array.Select(code => codes.GetElementData(code)!)];

    public string SerializeElementData(ElementData kind) => SerializeElementDataList([kind]);

    /// <summary>
    /// Returns the first entry, and throws if the list in the text is empty.
    /// </summary>
    public ElementData DeserializeElementData(string text) => DeserializeElementDataList(text)[0];

    private string SerializeWeights(List<GeneratorOverlayComponentData.ElementWeightMapping> weights) =>
        JsonSerializer.Serialize(
            new ElementWeightMappingArray([
                .. weights.Select(entry => new ElementWeightMapping(
                    codes.GetElementDataType(entry.Element),
                    entry.Weight
                )),
            ])
        );

    private List<GeneratorOverlayComponentData.ElementWeightMapping> DeserializeWeights(string text) =>
        [
            .. Deserialize<ElementWeightMappingArray>(text)
                .Array.Select(entry => new GeneratorOverlayComponentData.ElementWeightMapping
                {
                    Element = codes.GetElementData(entry.ElementType)!,
                    Weight = entry.Weight,
                }),
        ];

    /// <summary>
    /// The property names of these records are part of the stored text, so renaming one stops older
    /// text from being read properly.
    /// </summary>
    private sealed record ElementDataTypeArrayWrapper(ElementDataType[] Array);

    private sealed record ElementWeightMappingArray(ElementWeightMapping[] Array);

    private sealed record ElementWeightMapping(ElementDataType ElementType, int Weight);
}
