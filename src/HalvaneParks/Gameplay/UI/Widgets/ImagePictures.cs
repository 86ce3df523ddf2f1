using System.Runtime.CompilerServices;
using HalvaneParks.Services.Addressables;
using Tamsik.Objects;
using Tamsik.Routines;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI.Widgets;

/// <summary>Fills images with pictures that load on demand. An image without a picture is switched off.</summary>
public static class ImagePictures
{
    private static readonly ConditionalWeakTable<Image, AssetReference> Wanted = [];

    public static void ClearPicture(this Image image)
    {
        Wanted.Remove(image);
        (image.Sprite, image.Enabled) = (null, false);
    }

    /// <summary>The image keeps its look until the picture comes. An empty reference is skipped; of several, the last holds.</summary>
    public static IPending? LoadPicture(this Image image, AssetReference? picture, Action? onLoaded = null)
    {
        if (picture is not { IsKeyValid: true })
            return null;
        Wanted.AddOrUpdate(image, picture);
        return AddressablesUtils.LoadSpriteAsync(
            picture,
            image.SceneObject,
            sprite =>
            {
                if (!Wanted.TryGetValue(image, out var wanted) || wanted != picture)
                    return;
                (image.Sprite, image.Enabled) = (sprite, sprite is not null);
                onLoaded?.Invoke();
            }
        );
    }

    /// <summary>The image is empty until the picture comes.</summary>
    public static void ReplacePicture(this Image image, AssetReference? picture, Action? onLoaded = null)
    {
        image.ClearPicture();
        image.LoadPicture(picture, onLoaded);
    }

    /// <summary>Ends when the sprite is in, or when its load has failed and left the image without one.</summary>
    public static IEnumerator<Wait> LoadSpriteRoutine(this Image image, AssetReference? sprite)
    {
        if (sprite is not { IsKeyValid: true })
            yield break;
        var loaded = false;
        AddressablesUtils.LoadSpriteAsync(
            sprite,
            image.SceneObject,
            result =>
            {
                image.Sprite = result;
                loaded = true;
            }
        );
        while (!loaded && image.IsAlive())
            yield return Wait.Frame;
    }

    /// <summary>Ends when the icon of the resource is in; a resource without an icon keeps the image as it is.</summary>
    public static IEnumerator<Wait> LoadResourceIconRoutine(this Image image, ResourceType resource) =>
        image.LoadSpriteRoutine(BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(resource)?.Icon);

    /// <summary>Shows the small icon of a resource, on an object that may have been hidden.</summary>
    public static void ShowResourceIcon(this Image image, ResourceType resource) =>
        image.LoadPicture(
            BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(resource)?.SmallIcon,
            () => image.SceneObject.SetActive(true)
        );

    /// <summary>Leaves the image as it is for a land that has no colour.</summary>
    public static void TintForLand(this Image image, LandId land) =>
        image.Color = BridgeRefs.ParkDataHelper.GetLandPresentationData(land)?.LandColor ?? image.Color;
}
