/*
 * Holds one icon per cast member and moves it to its owner's place on the screen in LateUpdate.
 * AddCastIcon reserves an entry and starts the load; Adopt binds the finished icon, relays its
 * clicks and asks for its picture, until which the icon stays hidden. Removing a cast member
 * during the load only drops the entry, and Adopt then destroys the late icon.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>Keeps an icon over the head of each cast member.</summary>
public sealed class CastIconUI : UIPanel
{
    /// <summary>Nearer the ground than this, the camera shows the cast well enough without icons.</summary>
    public const float ShownAboveHeight = 100;

    private const float IconHeight = 10;

    [Stored]
    private AssetReference<Template> _castIconParentPrefabRef = null!;

    /// <summary>An icon is null while it loads.</summary>
    private readonly Dictionary<Cast, CastIconParent?> _icons = [];

    public event Action<Cast>? IconButtonClicked;

    public override string Id => UIPanelId.CAST_ICON;

    public override bool HandleBackButton() => false;

    public void AddCastIcon(Cast cast)
    {
        // The null entry goes in before the load starts, so a second call for the same cast member
        // finds the key and loads nothing.
        if (_icons.TryAdd(cast, null))
            AddressablesUtils.InstantiateAsync<CastIconParent>(
                _castIconParentPrefabRef,
                icon => Adopt(icon, cast),
                Transform
            );
    }

    public void RemoveCastIcon(Cast cast)
    {
        if (_icons.Remove(cast, out var icon))
            icon?.SceneObject.Destroy();
    }

    public void UpdateIconPosition()
    {
        if (Camera.Main is not { } camera)
            return;
        foreach (var (cast, icon) in _icons)
        {
            // The point lies 10 units above the character's position. It is turned into screen
            // coordinates and then into the panel's own, because the icon's LocalPosition is
            // relative to the panel.
            var onScreen = camera.WorldToScreenPoint(cast.Transform.Position + Vector3.UnitY * IconHeight);
            if (this.RectTransform.ScreenToLocal(onScreen.XY()) is { } local)
                icon?.Transform.LocalPosition = local.WithZ(0);
        }
    }

    protected override void LateUpdate() => UpdateIconPosition();

    private void Adopt(CastIconParent icon, Cast cast)
    {
        icon.SceneObject.SetActive(false);
        if (!_icons.ContainsKey(cast))
        {
            icon.SceneObject.Destroy();
            return;
        }
        _icons[cast] = icon;
        icon.SetCast(cast);
        icon.IconButtonClicked += clicked => IconButtonClicked?.Invoke(clicked);
        var pictures = BridgeRefs.StructureUiDataList.Dictionary.GetValueOrDefault(cast.StructureModel.Data.Id);
        // Without a valid picture the icon stays in the dictionary, but hidden.
        if (pictures?.StructureIndicateIcon is not { IsKeyValid: true } picture)
            return;
        AddressablesUtils.LoadAtlasedSpriteAsync(
            picture,
            icon.SceneObject,
            sprite =>
            {
                icon.SetIconImage(sprite);
                icon.SceneObject.SetActive(true);
            }
        );
    }
}
