using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;
using Tamsik.Objects;

namespace Tamsik;

/// <summary>Names an asset to be loaded when it is wanted. Content writes it as the asset's id, or "" for none.</summary>
public class AssetReference(string key) : IContentValue<AssetReference>
{
    private LoadHandle? _handle;

    public string Key => key;
    public bool IsKeyValid => !string.IsNullOrWhiteSpace(key);

    /// <summary>The reference's own load, for as long as anybody holds it.</summary>
    public LoadHandle? Handle => _handle is { IsValid: true } ? _handle : null;

    /// <summary>Takes a hold on the reference's own load, starting it if there is none or if it has failed.</summary>
    /// <exception cref="ArgumentException">The key is invalid.</exception>
    public LoadHandle<T> LoadAsync<T>()
        where T : DataAsset
    {
        if (Handle is LoadHandle<T> { Status: not LoadStatus.Failed } shared)
            return shared.Acquire();
        var load = AddressedContent.LoadAsync<T>(key);
        _handle = load;
        return load;
    }

    /// <summary>Makes an instance of the template, which holds the template's load until it is released.</summary>
    /// <exception cref="ArgumentException">The key is invalid.</exception>
    public LoadHandle<SceneObject> InstantiateAsync(Transform? parent = null, bool inWorldSpace = false) =>
        AddressedContent.InstantiateAsync(LoadAsync<Template>(), parent, inWorldSpace);

    public override string ToString() => key;

    static AssetReference IContentValue<AssetReference>.Read(ContentNode node, ContentReader reader) =>
        new(ReadKey<DataAsset>(node, reader));

    /// <summary>Reads an id, checking that the content has such an asset without loading it.</summary>
    protected static string ReadKey<T>(ContentNode node, ContentReader reader)
        where T : DataAsset
    {
        var id = node.Text ?? throw node.Expected("the id of an asset");
        return id == "" || reader.Library.Contains(typeof(T), id)
            ? id
            : throw node.Error($"there is no {typeof(T).Name} '{id}'");
    }
}
