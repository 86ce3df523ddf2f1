namespace Match3Engine;

/// <summary>The settings that a level overrides for the piece of one cell, kept as text.</summary>
public sealed class ModifiedPropertiesModel
{
    public List<PropertiesByComponent> PropertiesByComponentList { get; } = [];

    /// <summary>Replaces the setting's earlier override; a setting named by its second key is stored under its first.</summary>
    public void AddProperty(ModifiedPropertiesSerializer serializer, ComponentData data, string key, object value)
    {
        var text = serializer.Serialize(data, key, value);
        key = ModifiedPropertiesSerializer.GetStoredKey(data.GetType(), key)!;
        if (GetProperties(data) is not { } properties)
            PropertiesByComponentList.Add(new(data, properties = []));
        properties.RemoveAll(property => property.Name == key);
        properties.Add(new(key, text));
    }

    public List<PropertyByName>? GetProperties(ComponentData data) =>
        PropertiesByComponentList.Find(entry => entry.ComponentData == data)?.PropertiesByName;

    public bool TryGetProperty<T>(
        ModifiedPropertiesSerializer serializer,
        ComponentData data,
        string key,
        out T? value
    ) => serializer.TryGetModifiedProperty(GetProperties(data), key, out value);

    public sealed record PropertiesByComponent(ComponentData ComponentData, List<PropertyByName> PropertiesByName);

    public sealed record PropertyByName(string Name, string SerializedProperty);
}
