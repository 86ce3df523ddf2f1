/*
 * Sets up a scene in which the camera's distance is worked out from the size of what it shows.
 * Show clears the scene, places one model and passes it to Surround, which can also be called
 * directly for models already placed. Surround adds the stage template and lets Frame move the
 * main camera back until the corners of the models' boxes fit. SetNight is separate and changes
 * global lighting only.
 */
using System.Numerics;
using Tamsik;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;

namespace Workshop.Gallery;

/// <summary>Shows one model on a lawn, filling the picture.</summary>
internal static class ModelStage
{
    /// <summary>How the park's camera is turned.</summary>
    public const float UsualYaw = 35;
    public const float UsualPitch = 28;

    public static void Show(Studio studio, Model model, float yaw = UsualYaw, float pitch = UsualPitch)
    {
        var bounds = model.Bounds;
        Studio.Clear();
        var subject = new SceneObject(model.Name)
            .AddComponent<ModelRenderer>(renderer => renderer.Model = model)
            .Transform;

        // The model turns instead of the camera, so that the sun is always on the side in view.
        subject.Rotation = Rotations.Euler(0, UsualYaw - yaw, 0);
        // A model whose box reaches well below its origin is lifted to stand on the ground: from
        // -3 to 5, 5 < 6 holds and it rises by 3. From -1 to 10, 10 < 2 fails, so it stays and its
        // lowest unit remains buried.
        subject.Position = Vector3.UnitY * (bounds.Max.Y < -2 * bounds.Min.Y ? -bounds.Min.Y : 0);
        Surround(studio, [subject.RequireComponent<ModelRenderer>()], pitch);
    }

    /// <summary>Adds a lawn, and a camera that sees all of some models that are already in the scene.</summary>
    public static void Surround(Studio studio, IEnumerable<ModelRenderer> models, float pitch = UsualPitch)
    {
        // The corners are taken in world space, so the models must have their final position and
        // rotation by now.
        Vector3[] corners =
        [
            .. models.SelectMany(model => Corners(model.Model.Bounds).Select(model.Transform.TransformPoint)),
        ];
        studio.Content.Get<Template>("gallery/model_stage").Instantiate();
        Frame(Camera.Main!, corners, pitch);
    }

    public static void SetNight(bool isNight)
    {
        // This drops the globals set by others too, such as those from Fair.SetQuality, so call it
        // before setting them.
        Shaders.Globals.Clear();
        RenderSettings.FogColor = isNight ? new Color(0.2f, 0.22f, 0.42f) : new Color(0.84f, 0.93f, 0.98f);
        if (!isNight)
            return;
        Shaders.Globals.SetFloat("_LightIntensity", 0.3f);
        Shaders.Globals.SetColor("_AmbientColor", new Color(0.33f, 0.4f, 0.72f));
        Shaders.Globals.SetColor("_GradientTopColor", new Color(0.05f, 0.07f, 0.24f));
        Shaders.Globals.SetColor("_GradientMidColor", new Color(0.12f, 0.14f, 0.36f));
        Shaders.Globals.SetColor("_GradientBotColor", RenderSettings.FogColor);
    }

    private static void Frame(Camera camera, Vector3[] corners, float pitch)
    {
        var rotation = Rotations.Euler(pitch, UsualYaw, 0);
        var centre = Bounds.Around(corners).Center;
        // Half the field of view as a tangent, per axis: 60 degrees gives TanPi(1/6), about 0.577,
        // upwards, and that times the aspect sideways.
        var slope = new Vector2(camera.Aspect, 1) * float.TanPi(camera.FieldOfView / 360);
        // A corner fits if its sideways offset is at most slope times its depth, which is distance
        // + seen.Z. With an offset of 2, a slope of 0.5 and Z of -1, that needs 2 / 0.5 + 1 = 5.
        // The neediest corner decides, and an empty array throws.
        var distance = corners
            .Select(corner => Quaternion.Conjugate(rotation).Rotate(corner - centre))
            .Max(seen => Math.Max(Math.Abs(seen.X) / slope.X, Math.Abs(seen.Y) / slope.Y) - seen.Z);
        camera.Transform.SetPositionAndRotation(centre - rotation.Rotate(Vector3.UnitZ) * distance, rotation);
        RenderSettings.Pipeline.ShadowDistance = 2 * distance;
    }

    /// <summary>
    /// The three bits of i choose Min or Max per axis: 5 is binary 101, so Max X, Min Y, Max Z.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds box) =>
        Enumerable.Range(0, 8).Select(i => box.Min + box.Size * new Vector3(i & 1, i >> 1 & 1, i >> 2));
}
