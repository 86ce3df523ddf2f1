/*
 * Photographs one park under a chain of rendering effects and checks that each step alters the
 * picture. Shoot builds the fair, takes the eye-level pictures, then a plain one, and freezes time
 * before applying Effects in order. Each result is compared with the picture just before it, not
 * with the plain one, so the effects build on each other. The settings touched are global, and
 * some are put back at the end.
 */
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;

namespace Workshop.Gallery;

/// <summary>The fair under each of the renderer's effects. An effect that changes nothing is an error.</summary>
internal sealed class RendererSheet : ISheet
{
    /// <summary>
    /// Order matters, because an effect stays until a later one undoes it. Night lasts through both
    /// bloom entries until "day", while each SetQuality call drops the blur or bloom it isn't
    /// given. Nothing here undoes the material changes of the last two. A new entry must differ
    /// visibly from the one before it.
    /// </summary>
    private static readonly (string Name, Action<Fair> Apply)[] Effects =
    [
        ("blur", fair => fair.SetQuality(GraphicsTierState.High, blur: true)),
        ("low-tier", fair => fair.SetQuality(GraphicsTierState.Low)),
        ("medium-tier-blur", fair => fair.SetQuality(GraphicsTierState.Medium, blur: true)),
        ("night", _ => ModelStage.SetNight(true)),
        ("night-medium-tier-bloom", fair => fair.SetQuality(GraphicsTierState.Medium, bloom: true)),
        ("night-bloom", fair => fair.SetQuality(GraphicsTierState.High, bloom: true)),
        (
            "day",
            fair =>
            {
                // SetNight clears the shader globals, so SetQuality has to follow to set its own
                // again.
                ModelStage.SetNight(false);
                fair.SetQuality(GraphicsTierState.High);
            }
        ),
        ("reveal", fair => Reveal(fair.MaterialOf("Rides"))),
        ("fog-of-war", fair => Array.ForEach(["Ground", "Woods", "Mill"], name => Fog(fair.MaterialOf(name)))),
    ];

    public string Name => "renderer";

    public void Shoot(Studio studio)
    {
        var fair = new Fair(studio.Content, studio.Host);
        fair.SetQuality(GraphicsTierState.High);
        ShootFromEyeLevel(studio, fair);

        var before = File.ReadAllBytes(studio.Capture("plain"));
        // With time stopped the guests stand still, so a difference between two pictures comes
        // from the effect and not from their walking.
        Time.Scale = 0;
        foreach (var (name, apply) in Effects)
        {
            apply(fair);
            var after = File.ReadAllBytes(studio.Capture(name, seconds: 0));
            // The PNG files are compared byte for byte. A match is logged, and the remaining
            // effects are still tried.
            if (after.SequenceEqual(before))
                Log.Error($"The effect '{name}' does not change the picture.");
            before = after;
        }
        Time.Scale = 1;
        (RenderSettings.Pipeline, RenderSettings.FogEndDistance) = (new(), 0);
    }

    /// <summary>With the sky in view, and then with a photo of that view and a portrait in the UI.</summary>
    private static void ShootFromEyeLevel(Studio studio, Fair fair)
    {
        fair.Find("Above").SetActive(false);
        var photo = studio.Content.Get<GrabScreenTexture>("photo_low");
        photo.IsActive = true;
        studio.Capture("sky", seconds: 2);
        photo.IsActive = false;
        // The grabbed picture goes through PNG into a texture of its own, which replaces it in the
        // shader globals. This must happen before ReleaseRenderTexture, or the pictures in the UI
        // would refer to a released texture.
        var file = Shaders.Globals.GetTexture(photo.Settings.ShaderProperty)!.EncodePng();
        Shaders.Globals.SetTexture(photo.Settings.ShaderProperty, Texture.FromPng(file));
        photo.ReleaseRenderTexture();

        // As a child of the camera's object, the sitter keeps its place relative to the view.
        var sitter = studio.Content.Get<Template>("gallery/sitter").Instantiate(fair.Find("Camera").Transform);
        var pictures = studio.Content.Get<Template>("gallery/pictures").Instantiate();
        sitter.RequireComponent<Animator>().SetTrigger("wave");
        studio.Capture("portrait-and-photo", seconds: 0.65f);
        sitter.Destroy();
        pictures.Destroy();
        fair.Find("Above").SetActive(true);
    }

    private static void Reveal(Material material)
    {
        material.EnableKeyword("_REVEAL");
        material.SetFloat("_Reveal", 0.7f);
    }

    private static void Fog(Material material)
    {
        material.EnableKeyword("_FOG_OF_WAR");
        material.SetFloat("_FogOfWar", 1);
        material.SetFloat("_FogOfWarRadius", 42);
        material.SetColor("_FogOfWarBorderColor", new Color(1, 0.85f, 0.4f));
    }
}
