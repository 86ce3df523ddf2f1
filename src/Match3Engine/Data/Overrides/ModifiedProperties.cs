namespace Match3Engine;

/// <summary>The overrides that one cell has for one component.</summary>
public readonly struct ModifiedProperties(
    ModifiedPropertiesSerializer serializer,
    List<ModifiedPropertiesModel.PropertyByName>? properties
)
{
    public T Get<T>(string key, T fallback) =>
        serializer.TryGetModifiedProperty(properties, key, out T? value) ? value! : fallback;
}
