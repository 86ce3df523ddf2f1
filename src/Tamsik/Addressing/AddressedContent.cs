using System.Runtime.CompilerServices;
using Tamsik.Content;
using Tamsik.Objects;

namespace Tamsik.Addressing;

/// <summary>Loads assets by key, downloading first the bundle that a catalog lists the key in, if any.</summary>
/// <remarks>A key is a content id. It is only ever looked up, never used as a path.</remarks>
public static class AddressedContent
{
    private static readonly ConditionalWeakTable<SceneObject, LoadHandle> Instances = [];

    /// <summary>An unknown key gives a load that fails.</summary>
    /// <exception cref="ArgumentException">The key is blank.</exception>
    public static LoadHandle<T> LoadAsync<T>(string key)
        where T : DataAsset
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        return new(load => BundleCache.LoadAsync<T>(key, Catalogs.Locate(key), load));
    }

    /// <inheritdoc cref="LoadAsync"/>
    public static LoadHandle<SceneObject> InstantiateAsync(
        string key,
        Transform? parent = null,
        bool inWorldSpace = false
    ) => InstantiateAsync(LoadAsync<Template>(key), parent, inWorldSpace);

    /// <summary>Destroys an instance made here and gives back its holds. Any other object is left alone, and the answer is false.</summary>
    public static bool ReleaseInstance(SceneObject instance)
    {
        if (!Instances.TryGetValue(instance, out var load))
            return false;
        load.Release();
        return true;
    }

    /// <summary>How many bytes of the bundles with this label or key are not in the cache yet.</summary>
    public static LoadHandle<long> GetDownloadSizeAsync(string label) =>
        new(() => Catalogs.Locate(label).Where(bundle => !BundleCache.Has(bundle)).Sum(bundle => bundle.Size));

    /// <summary>Downloads the bundles with this label or key. Releasing the handle early stops the download.</summary>
    public static LoadHandle<IReadOnlyList<Bundle>> DownloadAsync(string label) =>
        new(async load =>
        {
            var bundles = Catalogs.Locate(label);
            await BundleCache.MountAsync(bundles, load);
            return bundles;
        });

    internal static LoadHandle<SceneObject> InstantiateAsync(
        LoadHandle<Template> template,
        Transform? parent,
        bool inWorldSpace
    )
    {
        var instantiation = new LoadHandle<SceneObject>(async load =>
        {
            var loaded = await template.AsTask();
            load.Released.ThrowIfCancellationRequested();
            if (parent is not null && !parent.IsAlive())
                throw new InvalidOperationException($"The parent of '{loaded.Name}' was destroyed while it loaded.");
            return Track(loaded.Instantiate(parent, inWorldSpace), load);
        });
        instantiation.Released.Register(template.Release);
        return instantiation;
    }

    private static SceneObject Track(SceneObject instance, LoadHandle load)
    {
        Instances.Add(instance, load);
        load.Released.Register(() =>
        {
            Instances.Remove(instance);
            if (instance.IsAlive())
                instance.Destroy();
        });
        return instance;
    }
}
