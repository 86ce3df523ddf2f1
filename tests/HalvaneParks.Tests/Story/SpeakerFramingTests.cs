/*
 * Measures whether each story character fits the picture, by projecting its model points through
 * the stage camera and comparing them with the screen's sides and the cinematic bars. The base
 * constructor receives a stage that nests the park's own dialogue_stage under a camera with a
 * field of view of 30, in place of StoryTest's plain one. SpeakerTemplates supplies the
 * characters, the test stands each of them left and then right, and Bars gives the free height
 * between the bars. The window size is shared static state, so Dispose puts it back.
 */
using System.Numerics;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tests.Story;

/// <summary>Every character of the stories on the park's own stage, seen through the park's lens.</summary>
public sealed class SpeakerFramingTests()
    : StoryTest(
        """
        story_stage: !Template
          DialogueController:
            mainCamera: Camera
            leftSpeakerParent: Camera/Stage/Left
            rightSpeakerParent: Camera/Stage/Right
            positionAnchorsParent: Camera/Stage/Anchors
            leftPositionAnchor: Camera/Stage/Anchors/Left
            rightPositionAnchor: Camera/Stage/Anchors/Right
            parkTutorialController: .
          ParkTutorialController: { dialogueController: ., screenOverlay3d: Overlay3d }
          children:
            Camera: { Camera: { fieldOfView: 30 }, children: { Stage: park/dialogue_stage } }
            Overlay3d: { active: false }
        """
    )
{
    /// <summary>The widest window that the stage grows for, the usual one, and the narrowest.</summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Each_speaker_stands_whole_in_the_picture_between_the_letterbox_bars(int width, int height)
    {
        Screen.WindowSize = new(width, height);
        // Frames must pass after the resize before anything is measured, so that the layout and
        // camera can take up the new size.
        Host.Step(2);
        var camera = Root.Transform.Find("Camera")!.SceneObject.RequireComponent<Camera>();
        // Misfits are gathered instead of asserted on the spot, so one run names all the speakers
        // and sides that are cut off.
        var cut = new List<string>();
        foreach (var template in SpeakerTemplates())
        {
            var loading = template.InstantiateAsync(Dialogue.Transform);
            Host.RunUntil(() => loading.IsDone);
            var speaker = loading.Result!.RequireComponent<DialogueSpeaker>();
            foreach (
                var side in (Action<DialogueSpeaker>[])[Dialogue.ParentSpeakerAtLeft, Dialogue.ParentSpeakerAtRight]
            )
            {
                // The side is chosen before the idle pose and the bars are started, and a second
                // of frames then runs, so the measurement sees the settled picture and not the way
                // into it.
                side(speaker);
                speaker.PlayDialogueInIdle();
                speaker.EnableCinematicBar();
                Host.Run(1);
                var (below, above) = Bars();
                // Each model's rest points go from its own space to the world by its transform,
                // then through the camera to the screen, where only X and Y matter.
                var seen = speaker
                    .GetComponentsInChildren<ModelRenderer>()
                    .SelectMany(model =>
                        model.Model.PointsAtRest.Select(point => Vector3.Transform(point, model.Transform.LocalToWorld))
                    )
                    .Select(point => camera.WorldToScreenPoint(point).XY())
                    .ToList();
                // Aggregate without a seed throws on an empty list, so a speaker with no model
                // points stops the test instead of passing as a perfect fit.
                var (min, max) = (seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
                // Y grows upwards here. With bar edges at 100 and 980, a speaker spanning 90 to
                // 900 is reported for its feet, and one spanning 100 to 980 just fits.
                if (min.Y < below || max.Y > above || min.X < 0 || max.X > Screen.Size.X)
                    cut.Add($"{template.Key} spans {min:0} to {max:0}, between the bars {below:0} to {above:0}");
            }
            // One speaker is on the stage at a time; the next template loads after this one is
            // destroyed.
            speaker.SceneObject.Destroy();
        }
        Assert.True(cut.Count == 0, string.Join("\n", cut));
        Assert.Empty(Host.Errors);
    }

    public override void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        base.Dispose();
    }

    /// <summary>Every look in which the host, a guest or one of the cast may step onto the stage.</summary>
    private static IEnumerable<AssetReference<Template>> SpeakerTemplates() =>
        BridgeRefs
            .GuestDataList.Select(guest => guest.DialoguePrefabAssetRef)
            .Concat(BridgeRefs.StructurePresentationDataList.Dictionary.Values.Select(look => look.DialoguePrefab))
            .OfType<AssetReference<Template>>()
            .DistinctBy(template => template.Key);

    /// <summary>The top of the lower bar and the foot of the upper one, on the screen: those that are in it.</summary>
    private static (float Below, float Above) Bars()
    {
        // Bars that are inactive or lie wholly outside the screen are dropped, so exactly two must
        // remain when a speaker has its bars on.
        var bars = Scenes
            .FindAll<CinematicBarController>()
            .SelectMany(controller => controller.GetComponentsInChildren<Image>())
            .Where(bar => bar.SceneObject.ActiveInHierarchy)
            .Select(bar => bar.RectTransform.ScreenRect)
            .Where(bar => bar.Max.Y > 0 && bar.Min.Y < Screen.Size.Y)
            .ToList();
        var middle = Screen.Size.Y / 2;
        Assert.Equal(2, bars.Count);
        // A bar belongs to the half that holds its centre. On a screen 1080 high, a bar from 0 to
        // 100 gives 100 as the lower edge, and one from 980 to 1080 gives 980 as the upper.
        return (
            bars.Where(bar => bar.Center.Y < middle).Max(bar => bar.Max.Y),
            bars.Where(bar => bar.Center.Y > middle).Min(bar => bar.Min.Y)
        );
    }
}
