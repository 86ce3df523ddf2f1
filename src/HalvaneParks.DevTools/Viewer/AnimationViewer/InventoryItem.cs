/*
 * Shows one entry's icon and name and colours itself by its state. InventoryUI creates it, fills
 * it through SetData and sets its state when an item in the same bar is clicked.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>One guest or structure in the animation viewer's bars; the selected one is lit.</summary>
public sealed class InventoryItem : SceneBehaviour
{
    public enum State
    {
        Active = 0,
        Inactive = 1,
    }

    [Stored]
    private Image? _icon;

    [Stored]
    private Label? _nameLabel;

    [Stored]
    private Color _activeColor = new(245 / 255f, 245 / 255f, 245 / 255f, 1);

    [Stored]
    private Color _inactiveColor = new(41 / 255f, 41 / 255f, 41 / 255f, 1);

    public ModelData? Data { get; private set; }
    public State CurrentState { get; private set; } = State.Inactive;

    public Button? Button => GetComponent<Button>();

    public void SetData(ModelData data)
    {
        // Data is stored even if it has no icon or an empty name; the prefab's own icon or text
        // then stays in place.
        Data = data;
        if (_icon is not null && data.Icon is not null)
            _icon.Sprite = data.Icon;
        if (_nameLabel is not null && data.Name.Length > 0)
            _nameLabel.Text = data.Name;
    }

    public void SetState(State state)
    {
        CurrentState = state;
        ApplyState();
    }

    public void ToggleState() => SetState(CurrentState == State.Active ? State.Inactive : State.Active);

    /// <summary>
    /// Colours a fresh item as Inactive before anyone has called SetState.
    /// </summary>
    protected override void OnEnable() => ApplyState();

    private void ApplyState()
    {
        // An Image on the item's own object is coloured first; the icon is tinted just when there
        // is none.
        var image = GetComponent<Image>() ?? _icon;
        if (image is not null)
            image.Color = CurrentState == State.Active ? _activeColor : _inactiveColor;
    }
}
