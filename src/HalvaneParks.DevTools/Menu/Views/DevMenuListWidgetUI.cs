/*
 * Builds one item view for each text of a list widget and tracks the selected one. Items report
 * clicks to SelectItem, which moves or clears the selection. RefreshContent fits the items to new
 * content and reuses those it can.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>Entries of which at most one is selected; the confirm button hands the selected text to the action.</summary>
public sealed class DevMenuListWidgetUI : DevMenuWidgetUI
{
    private readonly List<DevMenuListItemWidgetUI> _items = [];

    [Stored]
    private Template<DevMenuListItemWidgetUI> _itemTemplate = null!;

    [Stored]
    private Transform _itemContainer = null!;

    [Stored]
    private Button _confirmButton = null!;

    [Stored]
    private Label _label = null!;

    public DevMenuListItemWidgetUI? SelectedItem { get; private set; }

    public IReadOnlyList<DevMenuListItemWidgetUI> Items => _items;

    public void Initialize(DevMenuListWidget widget)
    {
        _label.Text = widget.Name;
        // The selection is read at the click, not here, and the action gets null when nothing is
        // selected. Without an action the button is hidden.
        if (widget.Action is { } action)
            _confirmButton.Clicked += () => action(SelectedItem?.Text.Text);
        else
            _confirmButton.SceneObject.SetActive(false);
        foreach (var text in widget.Content)
            AddItem(text);
    }

    public void AddItem(string text)
    {
        var item = _itemTemplate.Instantiate(_itemContainer);
        item.Initialize(text, SelectItem);
        _items.Add(item);
    }

    /// <summary>Selecting the selected entry again leaves none selected.</summary>
    public void SelectItem(DevMenuListItemWidgetUI item)
    {
        var previous = SelectedItem;
        previous?.ShowSelected(false);
        SelectedItem = previous == item ? null : item;
        SelectedItem?.ShowSelected(true);
    }

    public void ResetSelection()
    {
        SelectedItem?.ShowSelected(false);
        SelectedItem = null;
    }

    public void RefreshContent(DevMenuListWidget widget)
    {
        // Comes first because the selected item may be destroyed or given another text below.
        ResetSelection();
        var content = widget.Content;
        // Goes backwards so that RemoveAt shifts no item still to be visited: from 5 items to 3
        // texts, indexes 4 and 3 go.
        for (var index = _items.Count - 1; index >= content.Length; index--)
        {
            _items[index].SceneObject.Destroy();
            _items.RemoveAt(index);
        }
        for (var index = 0; index < _items.Count; index++)
            _items[index].Text.Text = content[index];
        // With 3 items and 5 texts, the first three are relabelled and the last two added here.
        // The count is read once, before AddItem makes the list grow.
        foreach (var text in content.Skip(_items.Count))
            AddItem(text);
    }
}
