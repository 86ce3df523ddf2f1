using HalvaneParks.Gameplay.Hud.InLand;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The way to the tasks from a structure's slot in the land.</summary>
public sealed class InLandStructurePopupUI : InLandPopupUI
{
    [Stored]
    private Button _goButton = null!;

    public override string Id => UIPanelId.IN_LAND_STRUCTURE_POPUP;

    /// <summary>A structure has no card here, so this only removes what was shown before.</summary>
    public void InitCardUi() => CardRoot.DestroyChildren();

    protected override void OnCreate()
    {
        base.OnCreate();
        _goButton.Clicked += () =>
        {
            BridgeRefs.AudioFacade.PlayParkSound(AudioType.CollectionMenuOpen);
            OnGoButtonClicked();
        };
    }
}
