/*
 * Shows one entry of a list and reports clicks on it. It keeps no selection state: the callback
 * receives the item, and the owner answers through ShowSelected.
 */
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>One entry of a list view; its picture is tinted while it is the selected one.</summary>
public sealed class DevMenuListItemWidgetUI : DevMenuWidgetUI
{
    [Stored]
    public Button Button { get; private set; } = null!;

    [Stored]
    public Image Image { get; private set; } = null!;

    [Stored]
    public Label Text { get; private set; } = null!;

    [Stored]
    private Color _normalColor = Color.White;

    [Stored]
    private Color _pressedColor = new(0.6f, 0.8f, 1);

    public void Initialize(string text, Action<DevMenuListItemWidgetUI> clicked)
    {
        Text.Text = text;
        // Adds to the handlers already there, so a second Initialize would make one click report
        // twice.
        Button.Clicked += () => clicked(this);
    }

    public void ShowSelected(bool isSelected) => Image.Color = isSelected ? _pressedColor : _normalColor;
}
