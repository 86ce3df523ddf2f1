using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>A page of the menu, holding the views of its tab's widgets.</summary>
public sealed class DevMenuTabWidgetUI : DevMenuWidgetUI
{
    [Stored]
    private Label _label = null!;

    [Stored]
    public Transform Container { get; private set; } = null!;

    public DevMenuTabWidget? Tab { get; private set; }

    public void Initialize(DevMenuTabWidget tab)
    {
        Tab = tab;
        _label.Text = tab.Name;
    }
}
