/*
 * Checks what the render features ask of a context, without drawing any pixels. Most tests run one
 * feature through the pipeline by way of RecordingContext, then compare the recorded blits, draws
 * and matrices with the expected ones; one only asks a renderer setup whether it reads the
 * picture. The pipeline's draws around a feature's own are recorded as well, which lets a test see
 * both what a pass changed and what it put back.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Hosting;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Passes;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Tests.Rendering;

public sealed class RenderPassTests : IDisposable
{
    /// <summary>
    /// Comes up before each test body and is disposed after it, so that every test has a host of
    /// its own.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each blit reads as its pass and the height it draws into. At 1080 the bloom halves down to
    /// 33 (135 gives 67, 67 gives 33, rounded down), climbs back to 540, and pass 4 ends at full
    /// height. At 7 the half is 3 and no smaller level follows. A debug flag shows its stage only
    /// while that stage is on, so "debugBlur" alone draws nothing.
    /// </summary>
    [Theory]
    [InlineData("", 1080, "")]
    [InlineData("debugBlur", 1080, "")]
    [InlineData("bloom", 1080, "copy:1080 0:540 1:270 1:135 1:67 1:33 3:67 3:135 3:270 3:540 4:1080")]
    [InlineData("bloom blur", 7, "copy:7 2:3 0:3 4:7")]
    [InlineData("blur", 1080, "copy:1080 2:540 4:1080")]
    [InlineData("bloom blur untiered", 1080, "copy:1080 4:1080")]
    [InlineData("bloom blur medium", 1080, "copy:1080 4:1080")]
    [InlineData("bloom blur low", 1080, "")]
    [InlineData("bloom debugGlow", 1080, "copy:1080 0:1080")]
    [InlineData("bloom debugGlow debugBlur", 1080, "copy:1080 5:1080")]
    [InlineData("bloom inset", 1080, "")]
    public void The_post_process_draws_only_the_stages_that_it_needs(string flags, int height, string blits)
    {
        // Compares whole words, so "debugBlur" does not switch on "blur", and the empty string
        // switches on nothing.
        bool Has(string flag) => flags.Split(' ').Contains(flag);
        var graphics = new CameraGraphicsModel
        {
            Values = new()
            {
                ActivateBloom = Has("bloom"),
                ActivateDOF = Has("blur"),
                DebugBloom = Has("debugGlow"),
                DebugDoF = Has("debugBlur"),
            },
        };
        // Without a tier the model stays as it was made, and the cases expect the same blits for
        // it as for the medium tier: the copy and the last pass, without bloom or blur.
        var tier = new GraphicsTierModel();
        if (Has("low"))
            tier.SetGraphicsTierState(GraphicsTierState.Low, new() { LowPostProcess = true });
        else if (Has("medium"))
            tier.SetGraphicsTierState(GraphicsTierState.Medium, new() { LowPostProcess = true });
        else if (!Has("untiered"))
            tier.SetGraphicsTierState(GraphicsTierState.High, new());
        var context = new RecordingContext(height);
        // With "inset" the camera covers only the left half of the screen, and the whole
        // post-process is then expected to be left out.
        context.Camera.Viewport = new Rect(0, 0, Has("inset") ? 0.5f : 1, 1);

        context.Render(
            new PostProcess
            {
                Settings = new() { CameraGraphicsModel = graphics, GraphicsTierModel = tier },
            }
        );

        Assert.Equal(blits, string.Join(' ', context.Blits));
    }

    [Fact]
    public void An_override_draws_into_its_cleared_character_texture_at_that_aspect_and_restores_the_camera()
    {
        // At 100 by 200 its aspect is 0.5 while the context's own target has 2, so a projection
        // still made for the screen would show up in the comparison.
        var portrait = new RenderTextureAsset { Width = 100, Height = 200 };
        RenderFeatureAssets.SetProxy(new() { MissionPellina = portrait });
        var context = new RecordingContext();

        context.Render(
            new CameraOverride
            {
                Settings = new()
                {
                    Event = RenderPassEvent.AfterOpaques,
                    OverrideTransform = true,
                    Offset = Vector3.UnitX,
                    OverrideOuptut = true,
                    RenderTextureType = RenderTextureType.MissionPellina,
                },
            }
        );

        // The pass runs after the opaques, so the second draw recorded is its own, and the third
        // shows what the pipeline goes on with.
        var (during, after) = (context.Draws[1], context.Draws[2]);
        Assert.Equal([portrait.Texture], context.Cleared);
        // Moving the camera by +1 along X moves the world by -1 in its view, hence the negated
        // offset.
        Assert.Equal(
            (portrait.Texture, -Vector3.UnitX, context.Camera.Perspective(60, 0.5f)),
            (during.Target, during.View.Translation, during.Projection)
        );
        Assert.Equal(
            (context.ColorTarget, context.Camera.View, context.Camera.Projection),
            (after.Target, after.View, after.Projection)
        );
    }

    /// <summary>
    /// Without a changed view the ortho setting is ignored and the camera's projection stays. With
    /// it, the orthographic one is still in place after the whole render, since nothing asks for a
    /// restore.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ortho_mode_counts_only_with_a_changed_view_and_outlasts_the_pass_unless_restored(bool changesView)
    {
        var context = new RecordingContext();
        context.Render(
            new CameraOverride
            {
                Settings = new()
                {
                    UseOrthoMode = true,
                    OverrideTransform = changesView,
                    RestoreSettings = false,
                },
            }
        );
        Assert.Equal(
            changesView ? context.Camera.Orthographic(5, context.Camera.Aspect) : context.Camera.Projection,
            context.Projection
        );
    }

    [Fact]
    public void The_ortho_pass_has_default_tags_and_ends_on_a_projection_rebuilt_from_the_camera()
    {
        var context = new RecordingContext();
        var camera = context.Camera;
        context.Render(
            new OrthoCamera
            {
                Settings = new()
                {
                    OverrideDepthState = true,
                    CameraSettings = new()
                    {
                        OrthoOverride = true,
                        CameraSize = 9,
                        SwitchBackToOrtho = true,
                    },
                },
            }
        );

        // The second draw is again the feature's own. The settings name no tags and no depth
        // values, so both comparisons pin the defaults.
        var drawn = context.Draws[1];
        Assert.Equal([PassTags.LightForward, PassTags.Unlit], drawn.Settings.Tags);
        Assert.Equal(
            (new DepthState(true, CompareFunction.LessEqual), camera.Orthographic(9, camera.Aspect)),
            (drawn.Settings.Depth, drawn.Projection)
        );
        // The way back does not reuse the projection from before the pass: it is built anew from
        // the camera's own orthographic size, not the 9 of the override.
        Assert.Equal(camera.Orthographic(camera.OrthographicSize, camera.Aspect), context.Projection);
    }

    /// <summary>
    /// A grab counts only while it is active, and bloom only where the tier lets it run: on the low
    /// tier the post-process draws nothing, so it has no picture to read.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("override ortho daylight", false)]
    [InlineData("override idleGrab", false)]
    [InlineData("override grab", true)]
    [InlineData("bloom", true)]
    [InlineData("bloom low", false)]
    public void Only_a_pass_that_reads_the_picture_keeps_the_camera_from_drawing_straight_into_the_window(
        string features,
        bool readsPicture
    )
    {
        bool Has(string feature) => features.Split(' ').Contains(feature);
        var tier = new GraphicsTierModel();
        tier.SetGraphicsTierState(
            Has("low") ? GraphicsTierState.Low : GraphicsTierState.High,
            new() { LowPostProcess = Has("low") }
        );
        var bloom = new CameraGraphicsModel { Values = new() { ActivateBloom = true } };
        // Each word adds its feature to the list. The typed empty array in the other branch is
        // what gives each bracketed list its element type.
        var setup = new RendererSetup
        {
            Features =
            [
                .. Has("override") ? [new CameraOverride()] : Array.Empty<RenderFeature>(),
                .. Has("ortho") ? [new OrthoCamera()] : Array.Empty<RenderFeature>(),
                .. Has("daylight") ? [new PictureDaylight()] : Array.Empty<RenderFeature>(),
                .. Has("grab") || Has("idleGrab")
                    ? [new GrabScreenTexture { IsActive = Has("grab") }]
                    : Array.Empty<RenderFeature>(),
                .. Has("bloom")
                    ?
                    [
                        new PostProcess
                        {
                            Settings = new() { CameraGraphicsModel = bloom, GraphicsTierModel = tier },
                        },
                    ]
                    : Array.Empty<RenderFeature>(),
            ],
        };

        Assert.Equal(readsPicture, setup.ReadsPicture);
    }

    [Fact]
    public void A_kept_grab_lasts_until_it_is_released_once()
    {
        var grab = new GrabScreenTexture
        {
            Settings = new()
            {
                UseTemporaryRenderTexture = false,
                TextureResolution = new(64, 32),
                ShaderProperty = "_Photo",
            },
        };
        var context = new RecordingContext();
        // Renders one frame with the grab and returns the texture found under its global shader
        // property, the way a shader would get it.
        Texture Grab()
        {
            context.Render(grab);
            return Shaders.Globals.GetTexture("_Photo")!;
        }

        var first = Grab();
        // With temporary textures off, a second render fills the texture that the first one made.
        Assert.Same(first, Grab());

        List<Texture> released = [];
        // The event is static, so the handler comes off again below; otherwise this list would go
        // on collecting releases from later tests.
        Texture.Released += released.Add;
        grab.ReleaseRenderTexture();
        grab.ReleaseRenderTexture();
        Texture.Released -= released.Add;

        // Two calls, one release: the second finds nothing left to let go. The grab after it has
        // to make a new texture.
        Assert.Equal([first], released);
        Assert.NotSame(first, Grab());
        // All the grabs are plain copies into the 32 rows of the chosen resolution, not the 1080
        // of the camera's target.
        Assert.Equal(["copy:32"], context.Blits.Distinct());
    }
}
