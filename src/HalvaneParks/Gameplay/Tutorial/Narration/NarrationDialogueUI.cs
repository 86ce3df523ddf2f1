/*
 * Creates one bubble for each bubble type when an Init method first asks for it, and keeps it in a
 * dictionary for later use. The overlay button, the bubbles and the back key handler all lead to
 * OnTapped, which raises DialogueTapped. SetBubblePosition and ShowBubble do nothing for a type
 * whose bubble has not been created, so an Init method comes first. The skip overlay is fetched on
 * start and used only with the two-speaker bubbles.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using BubbleType = HalvaneParks.Business.TutorialDialogueStory.DialogueBubbleType;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The speech bubbles of a narration. It reports taps, and leaves their meaning to its controller.</summary>
public sealed class NarrationDialogueUI : UIPanel
{
    private readonly Dictionary<BubbleType, DialogueBubble> _dialogueBubbles = [];

    [Stored]
    private Template<DialogueBubble> _dialogueBubblePrefab = null!;

    [Stored]
    private RectTransform _speaker1BubblePosition = null!;

    [Stored]
    private RectTransform _speaker2BubblePosition = null!;

    [Stored]
    private Button _nextButton = null!;

    [Stored]
    private List<DialogueTextPosition> _positions = [];

    private SkipUI? _skipUi;
    /// <summary>
    /// True between this panel's Activate and Deactivate of the skip overlay, which keeps the two
    /// paired however often bubbles are initialised or hidden.
    /// </summary>
    private bool _holdsSkipOverlay;

    public event Action? DialogueTapped;

    public override string Id => UIPanelId.NARRATION_DIALOGUE;

    public static void ChangeLayerOnAllChildren(Transform root, int layer)
    {
        // Starts from the children, so the root keeps its own layer.
        foreach (var descendant in root.Children.SelectMany(child => child.SceneObject.Subtree()))
            descendant.Layer = layer;
    }

    public override bool HandleBackButton() => UseBackButton(OnTapped);

    public void InitTextOnlyBubble() => CreateBubble(BubbleType.Common, _speaker1BubblePosition);

    /// <summary>Returns the texts of the left and the right speaker.</summary>
    public List<DynamicTMProText> InitDialogueBubble()
    {
        // The overlay loads through a callback; if it is not there yet, the bubbles are made
        // without it.
        if (_skipUi.IsAlive() && !_holdsSkipOverlay)
        {
            _holdsSkipOverlay = true;
            _skipUi.Activate();
        }
        return
        [
            CreateBubble(BubbleType.Left, _speaker1BubblePosition).MainText,
            CreateBubble(BubbleType.Right, _speaker2BubblePosition).MainText,
        ];
    }

    public DialogueBubble? GetBubble(BubbleType type) => _dialogueBubbles.GetValueOrDefault(type);

    /// <summary>The centre stands in for a position that the panel lacks.</summary>
    public RectTransform GetPanel(DialoguePositionType position) =>
        (Find(position) ?? Find(DialoguePositionType.Center))?.RectTransform ?? _speaker1BubblePosition;

    /// <summary>
    /// Without a marker for Bot the bubble fills the Center one, and without either the first
    /// speaker's area.
    /// </summary>
    public void SetBubblePosition(BubbleType type, DialoguePositionType position) =>
        GetBubble(type)?.Fill(GetPanel(position));

    /// <summary>
    /// Returns the bubble when hiding it too, and null for a type that was never created.
    /// </summary>
    public DialogueBubble? ShowBubble(BubbleType type, bool show)
    {
        GetBubble(type)?.SceneObject.SetActive(show);
        return GetBubble(type);
    }

    public void HideAllBubbles()
    {
        // The overlay counts its users, so only a use that was taken is given back.
        if (_holdsSkipOverlay && _skipUi.IsAlive())
            _skipUi.Deactivate();
        _holdsSkipOverlay = false;
        foreach (var bubble in _dialogueBubbles.Values)
            bubble.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Bubbles keep their own buttons, so a tap on one is still reported while the overlay button
    /// is off, and the controller decides whether it counts.
    /// </summary>
    public void EnableOverlayButton(bool isEnabled)
    {
        _nextButton.SceneObject.SetActive(isEnabled);
        foreach (var bubble in _dialogueBubbles.Values)
            bubble.InviteTap(isEnabled);
    }

    protected override void OnCreate()
    {
        _nextButton.Clicked += OnTapped;
        EnableOverlayButton(false);
    }

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<SkipUI>(
            UIPanelId.SKIP,
            overlay => _skipUi = overlay,
            atGlobalCanvas: true
        );

    protected override void OnDestroy()
    {
        // The overlay was requested for the global canvas, not under this panel, so it is
        // destroyed explicitly.
        if (_skipUi.IsAlive())
            _skipUi.Destroy();
    }

    private DialogueTextPosition? Find(DialoguePositionType position) =>
        _positions.Find(marker => marker.PositionType == position);

    private DialogueBubble CreateBubble(BubbleType type, RectTransform area)
    {
        // Reuse also keeps OnTapped subscribed once per bubble; a second subscription would report
        // one tap twice and skip a line.
        if (GetBubble(type) is { } existing)
            return existing;
        var bubble = _dialogueBubbles[type] = _dialogueBubblePrefab.Instantiate(area);
        // Stays hidden until ShowBubble, so no empty bubble appears before its text is set.
        bubble.SceneObject.SetActive(false);
        bubble.ShowArrow(type);
        bubble.Fill(area);
        bubble.BubbleClicked += OnTapped;
        return bubble;
    }

    private void OnTapped() => DialogueTapped?.Invoke();
}
