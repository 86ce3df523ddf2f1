/*
 * Passes clicks on the bubble's button on as BubbleClicked, while the owner chooses the arrow and
 * the area to fill.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using BubbleType = HalvaneParks.Business.TutorialDialogueStory.DialogueBubbleType;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A speech bubble that can be tapped.</summary>
public sealed class DialogueBubble : UIBehaviour
{
    [Stored]
    private Button _nextButton = null!;

    [Stored]
    private SceneObject _leftArrow = null!;

    [Stored]
    private SceneObject _rightArrow = null!;

    [Stored]
    private SceneObject? _tapHint;

    public event Action? BubbleClicked;

    public DynamicTMProText MainText { get; init; } = null!;

    public void ShowArrow(BubbleType type)
    {
        // Each arrow is tested on its own, so a Common bubble shows neither.
        _leftArrow.SetActive(type == BubbleType.Left);
        _rightArrow.SetActive(type == BubbleType.Right);
    }

    /// <summary>Shows whether a tap would move the narration on.</summary>
    public void InviteTap(bool invite) => _tapHint?.SetActive(invite);

    public void Fill(RectTransform area)
    {
        // The parent is set first, because the stretch goes over whichever parent the bubble has
        // at that moment.
        Transform.SetParent(area, keepWorldPlacement: false);
        RectTransform.StretchOverParent();
    }

    protected override void OnCreate() => _nextButton.Clicked += () => BubbleClicked?.Invoke();
}
