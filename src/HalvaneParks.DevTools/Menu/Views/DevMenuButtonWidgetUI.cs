/*
 * Binds a button view to a button widget, showing either its picture or its name.
 */
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>A button that runs its widget's action; a tab button too.</summary>
public sealed class DevMenuButtonWidgetUI : DevMenuWidgetUI
{
    [Stored]
    public Button Button { get; private set; } = null!;

    [Stored]
    private Label _label = null!;

    [Stored]
    private Image _image = null!;

    public void Initialize(DevMenuButtonWidget widget)
    {
        _label.Text = widget.Sprite is null ? widget.Name : "";
        // Without a picture, the image is hidden by setting its alpha to 0.
        if (widget.Sprite is { } sprite)
            _image.Sprite = sprite;
        else
            _image.Color = _image.Color with { A = 0 };
        // Clearing first means a second Initialize does not leave the earlier widget's action
        // attached; handlers added by others go too.
        Button.Clicked.Clear();
        Button.Clicked += () => widget.Action?.Invoke();
    }
}
