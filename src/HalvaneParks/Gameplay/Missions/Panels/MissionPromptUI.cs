/*
 * Fills the prompt from one selected mission and reports the player's choices as events.
 * SetMission stores the mission, and the chapter, the ownership check and the card all derive from
 * it until OnDisable clears it. The card is built by a routine, which RemoveCard stops before each
 * rebuild and on closing. A tap on either play button raises Play only if the target's section is
 * owned; otherwise it opens the unlock bubble, whose view button raises ViewButtonClicked.
 */
using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Gameplay.Missions.Bar;
using HalvaneParks.Gameplay.Missions.Panels;
using HalvaneParks.Gameplay.Tutorial.Overlays;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A guest's wish: what they say, the card of what they want, and what it costs.</summary>
public sealed class MissionPromptUI : UIPanel
{
    [Stored]
    private DynamicTMProText _namePlateText = null!;

    [Stored]
    private DynamicTMProText _dialogText = null!;

    [Stored]
    private DynamicTMProText _viewButtonText = null!;

    [Stored]
    private DynamicTMProText _unlockWarningText = null!;

    [Stored]
    private List<DynamicTMProText> _playButtonTexts = [];

    [Stored]
    private Label? _missionNumberText;

    [Stored]
    private Label _costText = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Button _largePlayButton = null!;

    [Stored]
    private Button _smallPlayButton = null!;

    [Stored]
    private Button _guestBookButton = null!;

    [Stored]
    private Button _unlockBubbleCloseButton = null!;

    [Stored]
    private Button _viewButton = null!;

    [Stored]
    private SceneObject _bubble = null!;

    [Stored]
    private SceneObject _unlockSectionBubble = null!;

    [Stored]
    private SceneObject _ftueArrow = null!;

    [Stored]
    private Transform _cardParent = null!;

    [Stored]
    private CardTemplates _cardTemplates = null!;

    [Stored]
    private GuestBookProgressionUI _guestBookProgression = null!;

    [Stored]
    private Image _eventCurrencyImage = null!;

    /// <summary>
    /// Null before SetMission and again after each close, so members that read it must cope with
    /// having no mission.
    /// </summary>
    private MissionData? _missionData;
    /// <summary>
    /// Kept so that RemoveCard can stop a card that is still being built.
    /// </summary>
    private Routine? _spawning;

    public event Action? BgOverlayButtonClicked;
    public event Action? Play;
    public event Action? GuestBookButtonClicked;

    /// <summary>The player wants to see the land or section that the wish waits for.</summary>
    public event Action? ViewButtonClicked;

    public override string Id => UIPanelId.MISSION_PROMPT;
    public MissionTimerUI Timer { get; init; } = null!;
    public GuestBookPhotoUI PhotoUi { get; init; } = null!;

    private StructureIconLoader Icons => field ??= new(this);
    /// <summary>
    /// Looked up on each read, so it follows the current mission without being reset.
    /// </summary>
    private GuestChapterData? Chapter => BridgeRefs.MissionsDataHelper.GetChapter(_missionData?.GuestChapterId);
    /// <summary>
    /// Also false when there is no mission or the mission has no target structure, and a tap on
    /// play then shows the unlock bubble.
    /// </summary>
    private bool IsTargetSectionOwned =>
        _missionData?.TargetStructure is { } target && BridgeRefs.SectionsModel.IsOwned(target.SectionId);

    public void SetMission(SelectedMissionModel mission)
    {
        // Rejects missing data as well as chapter missions, and leaves the prompt showing whatever
        // it showed before.
        if (mission.Data is not { MissionType: not MissionType.Chapter } data)
        {
            Trace.LogError("Mission prompt is not supported for finish chapter missions");
            return;
        }
        _missionData = data;
        RemoveCard();
        // While the panel is inactive the card is left to OnEnable, so SetMission can be called
        // before or after activation.
        if (IsActive && IsTargetSectionOwned)
            SpawnCard(data);
        SetNamePlateText(data.Guest.DisplayName);
        SetDialogText(data.PromptText);
        _missionNumberText?.Text = $"{ChapterPlace.Of(data)}";
        PhotoUi.SetupPhoto(data.Guest, Chapter);
        SetPlayButtonsText(
            data.MissionType == MissionType.CostumeAndMeet
                ? BuyButtonCardComponentUI.COSTUME_LOC_TEXT
                : BuyButtonCardComponentUI.UPGRADE_LOC_TEXT
        );
        ShowCost(BridgeRefs.MissionsDataHelper.CalculateMissionScCost(data));
    }

    /// <param name="incrementFollows">Leaves the last step for <see cref="PlayIncrementFillAnimation"/>.</param>
    public void SetGuestBookProgression(bool incrementFollows)
    {
        if (Chapter is not { } chapter)
            return;
        var completed = chapter.GetMissionsCompleteTotal();
        // With 3 of 5 missions complete this shows 2 of 5 if the increment follows, and 3 of 5
        // otherwise. The lower bound keeps a chapter with none complete at 0 rather than -1.
        _guestBookProgression.SetProgression(
            incrementFollows ? Math.Max(0, completed - 1) : completed,
            chapter.MissionsList.Count
        );
    }

    public void PlayIncrementFillAnimation()
    {
        // The comparison is false for a missing chapter too, so the animation plays only when at
        // least one mission is complete.
        if (Chapter?.GetMissionsCompleteTotal() > 0)
            _guestBookProgression.PlayIncrementFillAnimation();
    }

    public void TryShowCurrencyIcon() => EventRewards.TryShowCurrencyIcon(_eventCurrencyImage);

    public void SpawnCard(MissionData mission)
    {
        RemoveCard();
        var card =
            mission.MissionType == MissionType.CostumeAndMeet
                ? CardData.Costume(mission.TargetStructure, hideButton: true)
                : CardData.Upgrade(mission.TargetStructure, hideButton: true);
        // RemoveCard has just hidden the card's parent, and the callback shows it again, so an
        // unfinished card isn't seen.
        _spawning = StartRoutine(
            _cardTemplates.Show(card, _cardParent, Icons, _ => _cardParent.SceneObject.SetActive(true))
        );
    }

    public void SetNamePlateText(string text) => _namePlateText.Text = text;

    public void SetDialogText(string text) => _dialogText.Text = text;

    public void SetPlayButtonsText(string text) => _playButtonTexts.ForEach(label => label.Text = text);

    public void ActivateBubble() => _bubble.SetActive(true);

    public void DeactivateBubble() => _bubble.SetActive(false);

    public void SetBgOverlayButtonEnabled(bool isEnabled) => _bgOverlayButton.Enabled = isEnabled;

    public void SetBgOverlayButtonInteractable(bool isInteractable) => _bgOverlayButton.IsInteractable = isInteractable;

    public void SetFtueArrowActive(bool active) => _ftueArrow.SetActive(active);

    public void ShowUnlockSectionBubble()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.MissionPromptBuildButtonLocked);
        // The label depends on whether the mission lies in the land the player is in: the section
        // there, or the other land as a whole.
        _viewButtonText.Text =
            _missionData?.Land == BridgeRefs.ParkModel.CurrentLand ? "loc:VIEW_SECTION" : "loc:VIEW_LAND";
        _unlockWarningText.Text = "loc:UNLOCK_SECTION_WARNING";
        _unlockSectionBubble.SetActive(true);
    }

    /// <summary>While the tutorial's arrow shows, the key is taken and the arrow answers it by a nudge.</summary>
    public override bool HandleBackButton() =>
        UseBackButton(
            _ftueArrow.ActiveSelf ? () => _ftueArrow.GetComponent<ArrowNudge>()?.Nudge() : BgOverlayButtonClicked
        );

    protected override void OnCreate()
    {
        _bgOverlayButton.Clicked += () => BgOverlayButtonClicked?.Invoke();
        _guestBookButton.Clicked += () => GuestBookButtonClicked?.Invoke();
        _viewButton.Clicked += () => ViewButtonClicked?.Invoke();
        _unlockBubbleCloseButton.Clicked += () => _unlockSectionBubble.SetActive(false);
        _largePlayButton.Clicked += OnPlayClicked;
        _smallPlayButton.Clicked += OnPlayClicked;
        AwaitSpeaker();
    }

    protected override void OnEnable()
    {
        // The bubble may still be open from the last showing, since closing the panel doesn't hide
        // it.
        _unlockSectionBubble.SetActive(false);
        if (_missionData?.TargetStructure is not null)
            SpawnCard(_missionData);
    }

    protected override void OnDisable()
    {
        RemoveCard();
        // Without this, opening the panel again before SetMission would spawn the previous
        // mission's card.
        _missionData = null;
        AwaitSpeaker();
    }

    protected override void OnDestroy() => Icons.Dispose();

    /// <summary>
    /// The state in which the prompt waits, both when created and after each close: no bubble, and
    /// a background that doesn't respond. The caller ends it with ActivateBubble and
    /// SetBgOverlayButtonEnabled.
    /// </summary>
    private void AwaitSpeaker()
    {
        DeactivateBubble();
        SetBgOverlayButtonEnabled(false);
    }

    private void RemoveCard()
    {
        // Stopped before the children are destroyed, or the routine could still add its card to
        // the emptied parent.
        _spawning?.Stop();
        _cardParent.DestroyChildren();
        _cardParent.SceneObject.SetActive(false);
    }

    private void ShowCost(int cost)
    {
        _largePlayButton.Transform.LocalScale = _smallPlayButton.Transform.LocalScale = Vector3.One;
        // Exactly one play button shows: a cost of 50 brings up the large one, a cost of 0 the
        // small one.
        _largePlayButton.SceneObject.SetActive(cost > 0);
        _smallPlayButton.SceneObject.SetActive(cost <= 0);
        // The coin stands beside the amount as a picture of its own: no font of the game has a glyph for it.
        _costText.Text = Amounts.Format(cost);
        ShortPriceTint.On(_costText, cost, ResourceType.SoftCurrency);
    }

    private void OnPlayClicked()
    {
        if (IsTargetSectionOwned)
            Play?.Invoke();
        else
            ShowUnlockSectionBubble();
    }
}
