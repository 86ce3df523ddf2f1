using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>A reference that content may only point at a <typeparamref name="T"/>.</summary>
public class AssetReference<T>(string key) : AssetReference(key), IContentValue<AssetReference<T>>
    where T : DataAsset
{
    /// <inheritdoc cref="AssetReference.LoadAsync{T}"/>
    public LoadHandle<T> LoadAsync() => LoadAsync<T>();

    static AssetReference<T> IContentValue<AssetReference<T>>.Read(ContentNode node, ContentReader reader) =>
        new(ReadKey<T>(node, reader));
}
