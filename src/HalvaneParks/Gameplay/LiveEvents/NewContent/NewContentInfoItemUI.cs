using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.LiveEvents.NewContent;

/// <summary>One place for an extra piece of information in an announcement: a picture and a line of text.</summary>
public sealed class NewContentInfoItemUI : SceneBehaviour
{
    [Stored]
    private Image _image = null!;

    [Stored]
    private DynamicTMProText _text = null!;

    /// <summary>The picture is not waited for; the text may hold references to keys.</summary>
    public void Show(NewContentExtraInfoItem item)
    {
        SceneObject.SetActive(true);
        if (item.AssetReference is { IsKeyValid: true } picture)
            AddressablesUtils.LoadSpriteAsync(picture, SceneObject, sprite => _image.Sprite = sprite);
        _text.Text = item.ItemText;
    }
}
