using HalvaneParks.Gameplay.Park.Description;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.Hud.Cards;

/// <summary>
/// Pictures of structures for their cards, each taken once from its picture template in a studio far below the land,
/// where no other camera looks, and kept for as long as the game runs.
/// </summary>
public static class StructurePictures
{
    /// <summary>The shape of a card's picture, at twice its size on the card.</summary>
    private const int Width = 480;
    private const int Height = 380;

    public const float Aspect = (float)Width / Height;

    private const string LayerName = "StructurePicture";

    /// <summary>The first drawing may find a model or its shader not yet ready.</summary>
    private const int DrawsToSettle = 2;

    /// <summary>Where nothing draws, as in a run without a window, a set is not kept waiting longer.</summary>
    private const float LongestWait = 10;
    private const float Spacing = 1000;

    /// <summary>Places in the studio, used in turn; a set is long gone by the time its place comes round again.</summary>
    private const int Places = 64;
    private static readonly Vector3 Studio = new(0, -5000, 0);
    private static readonly Dictionary<string, Sprite> Taken = [];

    private static int _posed;

    static StructurePictures() => Engine.Stopped += Taken.Clear;

    /// <summary>Whether the structure has a picture template; without one its card shows its icon.</summary>
    public static bool Exists(string structureId) => IsPosed(StructureDescription.PictureIdOf(structureId));

    public static bool IsTaken(string structureId) => Taken.ContainsKey(StructureDescription.PictureIdOf(structureId));

    /// <summary>The picture of a structure that <see cref="Exists"/>; it fills in as it is drawn, over the next few frames.</summary>
    public static Sprite Get(string structureId) => Take(StructureDescription.PictureIdOf(structureId), Width, Height);

    /// <summary>Shows the structure's picture, or the icon where it has none.</summary>
    public static void ShowPictureOf(this Image image, string structureId, AssetReference? icon)
    {
        if (!Exists(structureId))
        {
            image.ReplacePicture(icon);
            return;
        }
        image.ClearPicture();
        (image.Sprite, image.Enabled) = (Get(structureId), true);
    }

    private static bool IsPosed(string templateId) => ContentLibrary.Current.Contains(typeof(Template), templateId);

    private static Sprite Take(string templateId, int width, int height)
    {
        if (Taken.TryGetValue(templateId, out var picture))
            return picture;
        var target = DataAsset.Activate(new RenderTextureAsset { Width = width, Height = height });
        var daylight = DataAsset.Activate(new PictureDaylight());
        Scheduler.Run(Hold(templateId, Pose(templateId, target, daylight, _posed++ % Places), daylight));
        return Taken[templateId] = Sprite.Of(target.Texture);
    }

    /// <summary>
    /// Keeps the camera drawing until the picture has settled; the texture keeps the last one. A picture that was never
    /// drawn whole, or whose set went with its scene, is posed again when next asked for.
    /// </summary>
    private static IEnumerator<Wait> Hold(string templateId, SceneObject set, PictureDaylight daylight)
    {
        var posed = Time.Real;
        while (set.IsAlive() && daylight.Draws < DrawsToSettle && Time.Real - posed < LongestWait)
            yield return Wait.Frame;
        if (daylight.Draws < DrawsToSettle || !set.IsAlive())
            Taken.Remove(templateId);
        if (set.IsAlive())
            set.Destroy();
    }

    /// <param name="place">Sets stand apart, beyond the reach of each other's cameras.</param>
    private static SceneObject Pose(string templateId, RenderTextureAsset target, PictureDaylight daylight, int place)
    {
        var set = ContentLibrary
            .Current.Get<Template>(templateId)
            .Instantiate(Studio + Vector3.UnitX * Spacing * place, Quaternion.Identity);
        foreach (var part in set.Subtree())
            part.Layer = Layers.Of(LayerName);
        set.Transform.Find("Camera")!
            .SceneObject.AddComponent<Camera>(camera =>
            {
                (camera.Target, camera.Aspect) = (target, (float)target.Width / target.Height);
                (camera.Clear, camera.Background) = (CameraClear.Color, new Color(0, 0, 0, 0));
                (camera.FieldOfView, camera.NearClip, camera.FarClip) = (Shot.CloseUpFieldOfView, 1, 500);
                (camera.CullingMask, camera.Setup) = (
                    LayerMask.Of(LayerName),
                    DataAsset.Activate(new RendererSetup { Features = [daylight] })
                );
            });
        return set;
    }
}
