using HalvaneParks.Services.Orientation;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Services.Addressables;

/// <summary>The game's way to content that loads on demand. It decides who holds each load and reports those that fail.</summary>
public static class AddressablesUtils
{
    /// <summary>
    /// The object gives its load back when it is destroyed. After a failure the callback is not called, and the failure
    /// is only logged: the typed form also reports it.
    /// </summary>
    public static LoadHandle<SceneObject> InstantiateAsync(
        AssetReference? assetRef,
        Action<SceneObject>? callback,
        Transform? parent = null,
        bool inWorldSpace = false
    ) => Instantiate(assetRef, callback, parent, inWorldSpace, reportsFailure: false);

    public static LoadHandle<SceneObject> InstantiateAsync<T>(
        AssetReference? assetRef,
        Action<T>? callback,
        Transform? parent = null,
        bool inWorldSpace = false
    )
        where T : class =>
        Instantiate(
            assetRef,
            instance => callback?.Invoke(instance.RequireComponent<T>()),
            parent,
            inWorldSpace,
            reportsFailure: true
        );

    private static LoadHandle<SceneObject> Instantiate(
        AssetReference? assetRef,
        Action<SceneObject>? callback,
        Transform? parent,
        bool inWorldSpace,
        bool reportsFailure
    )
    {
        var instantiation = Valid(assetRef, nameof(assetRef)).InstantiateAsync(parent, inWorldSpace);
        instantiation.Completed += _ =>
        {
            if (instantiation.Result is { } instance)
            {
                instance.AddComponent<AddressablesReleaser>();
                instance.GetComponent<CanvasSafeAreaScaler>()?.SetOwnerParent(parent);
                callback?.Invoke(instance);
                return;
            }
            // That the parent has gone in the meantime is no fault of the content.
            if (parent is null || parent.IsAlive())
            {
                if (reportsFailure)
                    CheckForErrors(instantiation);
                else if (instantiation.Error is { } error)
                    Trace.LogError($"Content could not be made: {error.Message}");
            }
            instantiation.Release();
        };
        return instantiation;
    }

    /// <summary>Ends when the object exists, or when it is clear that it never will.</summary>
    public static IEnumerator<Wait> InstantiateAsyncCoroutine(
        AssetReference? assetRef,
        Action<SceneObject> callback,
        Transform? parent = null,
        bool inWorldSpace = false
    ) => WaitFor(() => InstantiateAsync(assetRef, null, parent, inWorldSpace), callback);

    public static IEnumerator<Wait> InstantiateAsyncCoroutine<T>(
        AssetReference? assetRef,
        Action<T> callback,
        Transform? parent = null,
        bool inWorldSpace = false
    )
        where T : class =>
        WaitFor(
            () => Instantiate(assetRef, null, parent, inWorldSpace, reportsFailure: true),
            instance => callback(instance.RequireComponent<T>())
        );

    /// <summary>Starts the instantiation on its first step.</summary>
    private static IEnumerator<Wait> WaitFor(Func<LoadHandle<SceneObject>> instantiate, Action<SceneObject> callback)
    {
        var instantiation = instantiate();
        yield return Wait.For(instantiation);
        if (instantiation.Result is { } instance && instance.IsAlive())
            callback(instance);
    }

    /// <summary>The owner holds the sprite until it is destroyed. A sprite that is loaded already arrives at once.</summary>
    public static LoadHandle<Sprite> LoadSpriteAsync(
        AssetReference? assetRef,
        SceneObject owner,
        Action<Sprite?>? callback = null
    )
    {
        var load = Valid(assetRef, "Asset").LoadAsync<Sprite>();
        SpriteReleaser.Of(owner).AddHandle(load);
        load.Completed += _ =>
        {
            CheckForErrors(load);
            if (owner.IsAlive())
                callback?.Invoke(load.Result);
        };
        return load;
    }

    /// <summary>The engine packs sprites into atlases by itself, so this is an ordinary sprite load.</summary>
    public static LoadHandle<Sprite> LoadAtlasedSpriteAsync(
        AssetReference? assetRef,
        SceneObject owner,
        Action<Sprite?>? callback = null
    ) => LoadSpriteAsync(Valid(assetRef, nameof(assetRef)), owner, callback);

    /// <summary>The image is transparent until its sprite has come. Of several requests for one image, the last holds.</summary>
    public static void LoadSprite(Image image, AssetReference? assetRef, Action<Sprite>? callback = null)
    {
        var wanted = Valid(assetRef, "Asset");
        var owner = SpriteReleaser.Of(image.SceneObject);
        owner.Awaited = (wanted, owner.Awaited?.Color ?? image.Color);
        image.Color = Color.Clear;
        LoadSpriteAsync(
            wanted,
            image.SceneObject,
            sprite =>
            {
                if (sprite is null)
                    return;
                if (owner.Awaited is var (awaited, color) && awaited == wanted)
                    (image.Sprite, image.Color, owner.Awaited) = (sprite, color, null);
                callback?.Invoke(sprite);
            }
        );
    }

    /// <summary>Whether an image on this object or beneath it is still clear, waiting for the sprite that it was given.</summary>
    public static bool AwaitsSprites(SceneObject root) =>
        root.GetComponentsInChildren<SpriteReleaser>(true).Any(owner => owner.Awaited is not null);

    /// <summary>How long a sprite that does not come may hold back what waits for it, in real seconds.</summary>
    private const double SpritesPatience = 3;

    /// <summary>
    /// Does what waits for the object's sprites once none of its images is clear for want of one: at once when none
    /// is, else on a routine of the owner. A popup is shown so, and so never grows in with blank icons.
    /// </summary>
    /// <returns>The routine that waits, to be stopped if what waits is no longer wanted; null when it was done at once.</returns>
    public static Routine? OnceSpritesHaveCome(SceneBehaviour owner, SceneObject root, Action then)
    {
        if (!AwaitsSprites(root))
        {
            then();
            return null;
        }
        return owner.StartRoutine(ThenWithSprites(root, then));
    }

    /// <summary>
    /// Ends once no image on the object or beneath it is clear for want of its sprite. A sprite that does not come
    /// holds it back only for a moment, and an object destroyed meanwhile ends it at once.
    /// </summary>
    public static IEnumerator<Wait> ForSprites(SceneObject root)
    {
        var deadline = Time.Real + SpritesPatience;
        yield return Wait.While(() => root.IsAlive() && AwaitsSprites(root) && Time.Real < deadline);
    }

    private static IEnumerator<Wait> ThenWithSprites(SceneObject root, Action then)
    {
        yield return Wait.For(ForSprites(root));
        if (root.IsAlive())
            then();
    }

    /// <summary>The asset, or null after a failure, stays loaded for the rest of the run.</summary>
    public static IEnumerator<Wait> LoadAssetReference<T>(AssetReference<T> assetRef, Action<T?>? callback)
        where T : DataAsset => LoadAssetHandle<T>(assetRef, load => callback?.Invoke(load.Result));

    /// <summary>The caller gets the finished load, also a failed one, and must release it.</summary>
    public static IEnumerator<Wait> LoadAssetHandle<T>(AssetReference? assetRef, Action<LoadHandle<T>>? callback)
        where T : DataAsset
    {
        var load = Valid(assetRef, nameof(assetRef)).LoadAsync<T>();
        yield return Wait.For(load);
        CheckForErrors(load);
        callback?.Invoke(load);
    }

    public static bool ReleaseIfValid(LoadHandle? handle)
    {
        if (handle is not { IsValid: true })
            return false;
        handle.Release();
        return true;
    }

    /// <summary>True for a released load, and for a failed one, which is also reported.</summary>
    public static bool CheckForErrors(LoadHandle? handle)
    {
        if (handle is not { IsValid: true })
            return true;
        if (handle.Error is not { } error)
            return false;
        Trace.LogError($"Content could not be loaded: {error.Message}");
        BridgeRefs.ApplicationTrackingFacade?.TriggerError(error.Message, ErrorEvent.Type.Addressables);
        return true;
    }

    /// <summary>The bundles that the catalogs list under the label, or null.</summary>
    public static IReadOnlyList<Bundle>? LookForAsset(string label) =>
        Catalogs.Locate(label) is { Count: > 0 } bundles ? bundles : null;

    /// <summary>Answers whether any catalog is to be fetched from the content server.</summary>
    public static void IsRemoteSettingsActive(Action<bool> callback) =>
        Catalogs.LoadSettingsAsync().Completed += settings =>
            callback(
                settings.Result?.Locations.Exists(location =>
                    location.Contains(AddressableDownloader.ServerPathProperty)
                )
                    ?? false
            );

    private static AssetReference Valid(AssetReference? assetRef, string name) =>
        assetRef is { IsKeyValid: true } ? assetRef : throw new ArgumentNullException(name);
}
