/*
 * Fetches the narration panel on start and steps through a story's lines with an index.
 * InitDialogueStory sets the story and prepares the bubble, so it comes before StartDialogue,
 * which shows the first line a frame later. Each accepted tap then moves the index on, until it
 * passes the last line and FinishDialogue hides the panel and raises DialogueFinished.
 */
using Tamsik.Content;
using Tamsik.Objects;
using BubbleType = HalvaneParks.Business.TutorialDialogueStory.DialogueBubbleType;

namespace HalvaneParks.Gameplay;

/// <summary>Plays a tutorial's narration line by line in the narration panel, a tap at a time.</summary>
public sealed class TutorialDialogueController : SceneBehaviour
{
    // A level has no park HUD.
    [Stored]
    private HudPresenter? _hudPresenter;

    private NarrationDialogueUI? _panel;
    private TutorialDialogueStory? _story;
    /// <summary>
    /// Stands one before the first line, because ContinueDialogueStory increments before it reads.
    /// </summary>
    private int _index = -1;
    private bool _isRunning;
    private bool _isInteractable = true;
    private bool _hideHud;

    public event Action? LastDialogueReached;
    public event Action? DialogueFinished;

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<NarrationDialogueUI>(
            UIPanelId.NARRATION_DIALOGUE,
            panel =>
            {
                _panel = panel;
                panel.DialogueTapped += OnTapped;
            }
        );

    protected override void OnDestroy()
    {
        // The panel arrives through a callback, so it may still be missing here, or already
        // destroyed.
        if (!_panel.IsAlive())
            return;
        _panel!.DialogueTapped -= OnTapped;
        UIManager.Instance.Destroy(_panel);
    }

    public void InitDialogueStory(TutorialDialogueStory story)
    {
        // Ending the running narration first gives its listeners their DialogueFinished, and
        // brings back a hidden HUD, before the story is replaced.
        if (_isRunning)
            FinishDialogue();
        (_story, _isInteractable) = (story, true);
        if (_panel is null)
            return;
        UIManager.Instance.BringToFront(_panel.Activate());
        _panel.InitTextOnlyBubble();
    }

    /// <param name="hideHud">Whether the park HUD stays hidden until the narration ends.</param>
    public void StartDialogue(bool hideHud)
    {
        _isRunning = true;
        _hideHud = hideHud;
        if (hideHud)
            _hudPresenter?.DeactivateAllPanels();
        Scheduler.Run(ShowFirstLine());
    }

    private IEnumerator<Wait> ShowFirstLine()
    {
        yield return Wait.Frame;
        StartDialogueStory();
    }

    public void StartDialogueStory()
    {
        _index = -1;
        ContinueDialogueStory();
    }

    public void ContinueDialogueStory()
    {
        var lines = _story?.DialogueItems ?? [];
        // With two lines the index goes 0, 1 and then 2, which finishes the narration. A missing
        // or empty story finishes on the first call.
        if (++_index >= lines.Count)
        {
            FinishDialogue();
            return;
        }
        PlayTextOnlyItem(lines[_index]);
        _panel?.EnableOverlayButton(true);
        // Raised as the last line appears, not when it is tapped away; a story of one line raises
        // it at once.
        if (_index + 1 == lines.Count)
            LastDialogueReached?.Invoke();
    }

    public void PlayTextOnlyItem(TutorialDialogueStory.DialogueItem item)
    {
        // An item without text leaves the bubble unchanged, yet the index has already moved, so it
        // still takes a tap to pass.
        if (string.IsNullOrEmpty(item.TextLine) || _panel is null)
            return;
        _panel.SetBubblePosition(BubbleType.Common, item.DialoguePositionType);
        _panel.ShowBubble(BubbleType.Common, true)?.MainText.Text = item.TextLine;
    }

    /// <summary>While taps do not advance, the line stays until someone finishes the narration.</summary>
    public void SetInteractable(bool interactable)
    {
        _isInteractable = interactable;
        _panel?.EnableOverlayButton(false);
    }

    public void FinishDialogue()
    {
        if (_hideHud)
            _hudPresenter?.ActivateAllPanels();
        _hideHud = false;
        if (_panel is not null)
        {
            _panel.HideAllBubbles();
            _panel.EnableOverlayButton(false);
            _panel.Deactivate();
        }
        _isRunning = false;
        // Comes last, when the narration no longer counts as running, so a listener can call
        // InitDialogueStory for the next story without finishing this one twice.
        DialogueFinished?.Invoke();
    }

    private void OnTapped()
    {
        if (_isRunning && _isInteractable)
            ContinueDialogueStory();
    }
}
