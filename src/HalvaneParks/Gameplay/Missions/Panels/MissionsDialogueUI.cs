/*
 * Displays one line at a time with its speaker's name, and leaves the story itself to the caller.
 * The caller sets the text and the side, then shows the bubble with ActivateBubble, which also
 * plays the dialogue sound. Each tap comes back as PanelButtonClicked.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The speech bubble of a story in the park. A tap anywhere asks for the next line.</summary>
public sealed class MissionsDialogueUI : UIPanel
{
    [Stored]
    private Button _panelButton = null!;

    [Stored]
    private SceneObject _bubbleContent = null!;

    [Stored]
    private SceneObject _extendArrow = null!;

    [Stored]
    private Transform _namePlate = null!;

    [Stored]
    private Transform _speechArrow = null!;

    [Stored]
    private DynamicTMProText _namePlateText = null!;

    [Stored]
    private DynamicTMProText _messageText = null!;

    public event Action? PanelButtonClicked;

    public override string Id => UIPanelId.MISSIONS_DIALOGUE;
    public Graphic PanelButtonImage { get; init; } = null!;

    public void SetNamePlateText(string text) => _namePlateText.Text = text;

    public void SetMessage(string text) => _messageText.Text = text;

    public void SetNamePlateLeft() => PointTo(side: -1);

    public void SetNamePlateRight() => PointTo(side: 1);

    public void ToggleExtendArrow(bool isShown) => _extendArrow.SetActive(isShown);

    public void ActivateBubble()
    {
        _bubbleContent.SetActive(true);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.Dialogue);
    }

    public void DeactivateBubble() => _bubbleContent.SetActive(false);

    /// <summary>
    /// Answers true while the bubble is visible, but doesn't raise PanelButtonClicked, so the back
    /// button never asks for the next line.
    /// </summary>
    public override bool HandleBackButton() => _bubbleContent.ActiveInHierarchy;

    protected override void OnCreate() => _panelButton.Clicked += () => PanelButtonClicked?.Invoke();

    protected override void OnEnable() => PanelButtonImage.Enabled = true;

    /// <summary>
    /// Taking the absolute value first lets calls repeat in any order: an X of -120 becomes 120 for
    /// side 1, and -120 again for side -1.
    /// </summary>
    private static void MoveTo(int side, Transform part) =>
        part.LocalPosition = part.LocalPosition with { X = side * MathF.Abs(part.LocalPosition.X) };

    private void PointTo(int side)
    {
        MoveTo(side, _namePlate);
        MoveTo(side, _speechArrow);
        // Mirrors the arrow along with its move: the scale is 1 on the left and -1 on the right.
        _speechArrow.LocalScale = new(-side, 1, 1);
    }
}
