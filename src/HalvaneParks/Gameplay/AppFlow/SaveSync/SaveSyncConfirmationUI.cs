/*
 * Shows the level of the save about to be kept and passes its two button clicks on as events. It
 * does not close itself: whoever listens does that.
 */
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>Asks once more before the other save is lost.</summary>
public sealed class SaveSyncConfirmationUI : UIPanel
{
    [Stored]
    private Button _cancelButton = null!;

    [Stored]
    private Button _confirmButton = null!;

    [Stored]
    private Label _level = null!;

    public event Action? OnCancelClicked;
    public event Action? OnConfirmClicked;

    public override string Id => UIPanelId.SAVE_SYNC_CONFIRMATION;

    /// <param name="level">Counted from 0.</param>
    public void Initialize(int level) => _level.Text = $"{level + 1}";

    protected override void Start()
    {
        // The lambda reads the event at the click, so a listener added after Start is still
        // called.
        _cancelButton.Clicked += () => OnCancelClicked?.Invoke();
        _confirmButton.Clicked += () => OnConfirmClicked?.Invoke();
    }
}
