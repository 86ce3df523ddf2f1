using Tamsik.Content;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay.UI;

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

    private const int DrawsToSettle = 5;
    private const float SettleSeconds = 2.5f;
    private const float Spacing = 1000;
    private static readonly Vector3 Studio = new(0, -5000, 0);
    private static readonly Dictionary<string, Sprite> Taken = [];

    private const string LayerName = "StructurePicture";

    static StructurePictures() => Engine.Stopped += Taken.Clear;

    /// <summary>Whether the structure has a picture template; without one its card shows its icon.</summary>
    public static bool Exists(string structureId) =>
        ContentLibrary.Current.Contains(typeof(Template), StructureDescription.PictureIdOf(structureId));

    public static bool IsTaken(string structureId) => Taken.ContainsKey(structureId);

    /// <summary>The picture fills in as it is drawn, over the next few frames.</summary>
    public static Sprite Get(string structureId)
    {
        if (Taken.TryGetValue(structureId, out var picture))
            return picture;
        var target = DataAsset.Activate(new RenderTextureAsset { Width = Width, Height = Height });
        Scheduler.Run(Hold(structureId, Pose(structureId, target, Taken.Count)));
        return Taken[structureId] = Sprite.Of(target.Texture);
    }

    /// <summary>Shows the structure's picture, or the icon where it has none; of several asked for, the last holds.</summary>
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

    /// <summary>
    /// Keeps the camera drawing for a few frames, since a model or its shader may take a frame or two to be ready;
    /// the texture keeps the last picture. A set that goes with its scene before then is posed again when next asked for.
    /// </summary>
    private static IEnumerator<Wait> Hold(string structureId, SceneObject set)
    {
        for (var drawn = 0; drawn < DrawsToSettle && set.IsAlive(); drawn += Display.DrawsThisFrame ? 1 : 0)
            yield return Wait.EndOfFrame;
        yield return Wait.RealSeconds(SettleSeconds);
        if (set.IsAlive())
            set.Destroy();
        else
            Taken.Remove(structureId);
    }

    /// <param name="place">Sets stand apart, beyond the reach of each other's cameras.</param>
    private static SceneObject Pose(string structureId, RenderTextureAsset target, int place)
    {
        var set = ContentLibrary
            .Current.Get<Template>(StructureDescription.PictureIdOf(structureId))
            .Instantiate(Studio + Vector3.UnitX * Spacing * place, Quaternion.Identity);
        foreach (var part in set.Subtree())
            part.Layer = Layers.Of(LayerName);
        set.Transform.Find("Camera")!
            .SceneObject.AddComponent<Camera>(camera =>
            {
                (camera.Target, camera.Aspect) = (target, Aspect);
                (camera.Clear, camera.Background) = (CameraClear.Color, new Color(0, 0, 0, 0));
                (camera.FieldOfView, camera.NearClip, camera.FarClip) = (Shot.CloseUpFieldOfView, 1, 500);
                camera.CullingMask = LayerMask.Of(LayerName);
            });
        return set;
    }
}
