using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Story;

/// <summary>A park scene's canvases and dialogue stage, with the tutorial controller beside it.</summary>
public abstract class StoryTest : RulesTest
{
    private const string Stage = """
        story_stage: !Template
          DialogueController:
            mainCamera: Camera
            leftSpeakerParent: Left
            rightSpeakerParent: Right
            positionAnchorsParent: Anchors
            leftPositionAnchor: Anchors/Left
            rightPositionAnchor: Anchors/Right
            applyYAxisOffset: true
            normalizedOffset: 2
            parkTutorialController: .
          ParkTutorialController: { dialogueController: ., screenOverlay3d: Overlay3d }
          children:
            Camera: { Camera: {} }
            Left: { position: [-4, 1, 10] }
            Right: { position: [4, 1, 10] }
            Anchors: { children: { Left: { position: [-4, 0, 0] }, Right: { position: [4, 0, 0] } } }
            Overlay3d: { active: false }
        """;

    /// <summary>The speakers of a story of the host and a guest, as the start of its fields.</summary>
    protected const string HostAndGuest = """
          speakerInfosMapping:
            - { speakerID: 1, speakerInfo: { speakerType: Cast, id: cast_pellina } }
            - { speakerID: 2, speakerInfo: { speakerType: Guest, id: guest_barnaby } }

        """;

    protected StoryTest()
        : this(Stage) { }

    /// <param name="stage">The YAML of a template named story_stage, with a dialogue controller at its root.</param>
    protected StoryTest(string stage)
    {
        Content.AddYaml(stage);
        Content.Get<Template>("global_ui").Instantiate();
        Content.Get<Template>("scene_ui").Instantiate();
        var loading = UIManager.Instance.InstantiateAsync(UIPanelId.MISSIONS_DIALOGUE);
        Host.RunUntil(() => loading.IsDone);
        Root = Content.Get<Template>("story_stage").Instantiate();
        Host.Step(2);
    }

    protected SceneObject Root { get; }
    protected DialogueController Dialogue => Root.RequireComponent<DialogueController>();
    protected ParkTutorialController Tutorial => Root.RequireComponent<ParkTutorialController>();
    protected static MissionsDialogueUI Panel =>
        UIManager.Instance.Require<MissionsDialogueUI>(UIPanelId.MISSIONS_DIALOGUE);
    protected static string Line =>
        Panel.Transform.Find("Bubble/Text")!.SceneObject.RequireComponent<DynamicTMProText>().Text ?? "";
    protected static bool IsBubbleShown => Panel.Transform.Find("Bubble")!.SceneObject.ActiveInHierarchy;

    private int _stories;

    protected DialogueStory Story(string yaml)
    {
        var name = $"test_story_{++_stories}";
        return Content.AddYaml($"{name}: !DialogueStory\n{yaml}").Get<DialogueStory>(name);
    }

    protected void Tap()
    {
        Panel.RequireComponent<Button>().Clicked.Invoke();
        Host.Step(2);
    }

    /// <summary>Runs until a line is shown and has been on view long enough to take a tap.</summary>
    protected void WaitForLine()
    {
        Host.RunUntil(() => IsBubbleShown || !Dialogue.IsPlayingDialogueStory, seconds: 10);
        Host.Step();
        Host.Run(DialogueController.LeastSecondsOnView);
    }
}
