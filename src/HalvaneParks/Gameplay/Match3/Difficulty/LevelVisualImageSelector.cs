/*
 * Starts loading a sprite when enabled, at Start and on a call of SelectImage, and puts it on the
 * image when the load calls back. Without a valid key or an image nothing is loaded, and the
 * present picture stays.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Gives an image the picture for the difficulty of the current level.</summary>
public sealed class LevelVisualImageSelector : SceneBehaviour
{
    [Stored]
    private Image? _imageComponent;

    [Stored]
    private AssetReference<Sprite>? _hardImage;

    [Stored]
    private AssetReference<Sprite>? _veryHardImage;

    [Stored]
    private AssetReference<Sprite>? _endGameImage;

    private LoadHandle? _load;

    /// <summary>
    /// Follows only the newest load, and is false when none has been started.
    /// </summary>
    public bool AssetIsLoading => _load is { IsValid: true, IsDone: false };

    public void SelectImage()
    {
        var look = BridgeRefs.LevelVisualDifficultyData?.Choose(_hardImage, _veryHardImage, _endGameImage);
        if (look is { IsKeyValid: true } && (_imageComponent ??= GetComponent<Image>()) is { } image)
            _load = AddressablesUtils.LoadSpriteAsync(look, image.SceneObject, sprite => image.Sprite = sprite);
    }

    protected override void OnEnable() => SelectImage();

    protected override void Start() => SelectImage();
}
