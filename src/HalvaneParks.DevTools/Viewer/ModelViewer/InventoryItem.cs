/*
 * Holds one model and, when its button is clicked, asks for it through a static event that
 * ModelCreator listens to.
 */
using HalvaneParks.Tools.Viewer;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>One model's button in the inventory: its icon, or its name when it has none.</summary>
public sealed class InventoryItem : SceneBehaviour
{
    [Stored]
    private Button _itemButton = null!;

    [Stored]
    private Image? _icon;

    [Stored]
    private Label? _nameLabel;

    private ModelData? _data;

    public static event Action<ModelData>? CreateModelRequest;

    public Button ItemButton => _itemButton;
    public ModelData? Data => _data;

    public void SetData(ModelData data)
    {
        _data = data;
        // The icon wins over the name. The name is used when there is no sprite or no image to put
        // it in, and the icon object, if any, is then switched off. With neither sprite nor name,
        // the item keeps its template's look.
        if (_icon is not null && data.Icon is not null)
            _icon.Sprite = data.Icon;
        else if (_nameLabel is not null && data.Name.Length > 0)
        {
            _icon?.SceneObject.SetActive(false);
            _nameLabel.Text = data.Name;
        }
    }

    public void OnClick()
    {
        if (_data is not null)
            CreateModelRequest?.Invoke(_data);
    }

    protected override void OnEnable() => _itemButton.Clicked += OnClick;

    protected override void OnDisable() => _itemButton.Clicked -= OnClick;
}
