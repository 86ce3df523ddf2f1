using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Buys the land whose card the player chose, plays the key and the card, then opens the land and goes there.</summary>
public sealed class LandUnlockController : SceneBehaviour
{
    private const string KeyState = "key_anim_go_to_unlock";

    [Stored]
    private LandMenuNavigationController _landMenuNavigationController = null!;

    [Stored]
    private LandSwitcher? _landSwitcher;

    [Stored]
    private Transform? _keySpawn;

    [Stored]
    private AssetReference<Template>? _keyTemplate;

    [Stored]
    private bool _closeMenuOnLandUnlockFlow = true;

    private SceneObject? _key;

    /// <summary>A refused purchase changes nothing, and the menu stays open to taps, its cards showing the lands as they are.</summary>
    public void OnBuyButtonClicked(LandData land) =>
        BridgeRefs.ParkBusinessFacade.BuyLand(
            land,
            response =>
            {
                if (!response.Success)
                {
                    _landMenuNavigationController.LandNavigationMenuUi?.Initialize(land.Id);
                    return;
                }
                _landMenuNavigationController.DisableInteraction();
                StartRoutine(PlayLandUnlcokFlow(land.Id));
            }
        );

    public IEnumerator<Wait> PlayLandUnlcokFlow(LandId landId)
    {
        if (UIManager.Instance.Get<LandNavigationMenuUI>(UIPanelId.SECTION_NAVIGATION_MENU) is not { } menu)
        {
            Trace.LogWarning($"The land menu is gone: {landId} stays bought, and opens when it is entered.");
            GiveTheLandBack();
            yield break;
        }
        yield return Wait.For(PlayKey());
        yield return Wait.For(menu.PlayLandBought());
        if (_closeMenuOnLandUnlockFlow)
            _landMenuNavigationController.CloseLandNavigation(backToLandView: false);
        BridgeRefs.ParkBusinessFacade.TryUnlockLand(landId, OnLandUnlockResponse);
    }

    /// <summary>Sends a key on its way; the flow does not wait for it to arrive, and the key goes once it has.</summary>
    public IEnumerator<Wait> PlayKey()
    {
        if (!_key.IsAlive() && _keyTemplate is not null)
            yield return Wait.For(
                AddressablesUtils.InstantiateAsyncCoroutine(_keyTemplate, made => _key = made, _keySpawn ?? Transform)
            );
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.SectionUnlockKeysMoving);
        _key?.GetComponent<Animator>()?.Play(KeyState);
    }

    public void OnLandUnlockResponse(LandData? land)
    {
        if (land is not null && _landSwitcher is not null)
        {
            _landSwitcher.Switch(land.Id);
            return;
        }
        Trace.LogError(
            land is null
                ? "The land just opened has no data, so there is no going there."
                : $"{land.Id} was opened, but this scene has no way to go there."
        );
        GiveTheLandBack();
    }

    /// <summary>Without a switch, the player stays in this land, with its menu closed and its HUD back.</summary>
    private void GiveTheLandBack() => _landMenuNavigationController.CloseLandNavigation(backToLandView: true);

    protected override void OnEnable() => _landMenuNavigationController.BuyButtonClicked += OnBuyButtonClicked;

    protected override void OnDisable() => _landMenuNavigationController.BuyButtonClicked -= OnBuyButtonClicked;

    // The purchase is saved before the animations and the unlock after them: a land bought by a player who left in
    // between would never be opened, and would never have guests.
    protected override void Start()
    {
        var land = BridgeRefs.ParkModel.CurrentLand;
        if (
            land == LandId.None
            || !BridgeRefs.LandsModel.IsBought(land)
            || BridgeRefs.ParkDataHelper.IsLandUnlocked(land)
        )
            return;
        Trace.LogWarning($"{land} was bought but never opened; it is opened now.");
        BridgeRefs.PlayerProgressionModel.UnlockedLandList.Add(new UnlockedLand { LandId = land });
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
