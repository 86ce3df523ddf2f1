using HalvaneParks.Network.Errors;
using HalvaneParks.Services.Attribution;
using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.Support;
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The services that come to life with a session.</summary>
public sealed class SessionServices : DataAsset
{
    [Stored]
    private HelpshiftManager _helpshiftManager = null!;

    [Stored]
    private AdjustHandler _adjustHandler = null!;

    [Stored]
    private AirshipHandler _airshipHandler = null!;

    [Stored]
    private KessimSystem _kessimSystem = null!;

    public SessionOpenerSystem SessionOpener { get; init; } = null!;
    public OnlineStorageSystem OnlineStorage { get; init; } = null!;
    public OnlineInventorySystem OnlineInventory { get; init; } = null!;
    public GameDataSystem GameData { get; init; } = null!;

    /// <summary>Support, attribution and push need an account, but no connection.</summary>
    public void InitializeOutsideServices()
    {
        _helpshiftManager.Initialize();
        _adjustHandler.Initialize();
        _airshipHandler.FillMandatoryTags();
        _airshipHandler.SetNamedUser();
        _airshipHandler.OnUserNotificationEnabled(LegislationUtil.GetUserCanBeShownContent());
    }

    /// <summary>Each service deals with its own failures.</summary>
    /// <param name="onProgress">Told the share done, from 0 to 1, after each service.</param>
    public async Task FetchOnlineData(Action<float> onProgress)
    {
        BridgeRefs.NetworkModel.NoteAccountBump(await OnlineStorage.FetchInitialStorage());
        BridgeRefs.NetworkManager.ApplyCoppaRestrictions();
        onProgress(0.25f);
        await OnlineInventory.ReadOnlineInventory();
        onProgress(0.5f);
        await BridgeRefs.ProductsSystem.Initialize();
        onProgress(0.75f);
        await GameData.RequestAmplitudeEventsGameData();
        _kessimSystem.Initialize();
        onProgress(1);
    }
}
