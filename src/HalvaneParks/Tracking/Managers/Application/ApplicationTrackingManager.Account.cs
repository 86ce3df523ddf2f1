/*
 * Ties what analytics knows of a player to the account, login, device and platform.
 * LogNewAccountCreated and LogLoginSuccessful answer facade events. A login first hands the
 * account id to the providers through IdentifyAccount, then sets the properties that may differ
 * from one login to the next. The first version, login method and platform are sent as set-once
 * properties, so later values do not replace them.
 */
using CorvexNet.Framework;

namespace HalvaneParks.Tracking;

public sealed partial class ApplicationTrackingManager
{
    private const string FtueResumeKey = "nb_ftue_resume";

    private static string PlatformName =>
        System.OperatingSystem.IsWindows() ? "Windows"
        : System.OperatingSystem.IsMacOS() ? "macOS"
        : "Linux";

    private static string ReachabilityName =>
        Device.Reachability switch
        {
            Reachability.LocalNetwork => "ReachableViaLocalAreaNetwork",
            Reachability.CarrierNetwork => "ReachableViaCarrierDataNetwork",
            _ => "NotReachable",
        };

    private static void SetCoppaProperty() =>
        Providers.All.SetUserProperty("is_coppa", BridgeRefs.NetworkModel.IsChild);

    private static void LogNewAccountCreated(LoginType type)
    {
        // The providers are picked once, so the set-once properties go to the same ones as the
        // event.
        var providers = Providers.WhileTaking(TrackingEventTypes.NewAccount);
        providers.SetOnceUserProperty("first_app_version", Application.Version);
        providers.SetOnceUserProperty("first_login_method", type.ToString());
        providers.SetOnceUserProperty("first_platform", PlatformName);
        providers.Log(TrackingEventTypes.NewAccount, () => new NewAccountEvent(type));
    }

    private static void LogLoginSuccessful()
    {
        IdentifyAccount();
        var providers = Providers.All;
        providers.SetUserProperty("login_method", BridgeRefs.NetworkModel.LastLoginType.ToString());
        providers.SetUserProperty(
            "login_method_list",
            string.Join(',', BridgeRefs.NetworkFacade.GetCurrentLoginMethods())
        );
        providers.SetUserProperty("nb_unique_device", BridgeRefs.TrackingModel.GetUniqueDeviceIdCount());
        providers.SetUserProperty("device_order", BridgeRefs.TrackingModel.GetDeviceOrder());
        // No land yet or no owned section means the player is still at the very beginning, so this
        // login counts as a resume of it.
        if (BridgeRefs.ParkModel.CurrentLand == LandId.None || BridgeRefs.SectionsModel.OwnedSections.Count == 0)
            CountFtueResume();
        providers.SetUserProperty("network_reachability", ReachabilityName);
    }

    private static void IdentifyAccount()
    {
        // Without a token, or without its public part, no id is set, and the rest of the login
        // properties still follow.
        if (ProviderHelper.Resolve<ISorvent2Token>()?.PublicToken is not { } token)
            return;
        foreach (var provider in Providers.All)
        {
            provider.SetUserProperty("account_id", token.AccountId);
            provider.SetUserId(token.AccountId);
        }
    }

    private static void CountFtueResume()
    {
        // The default of -1 makes the first login store 0, as nothing has been resumed yet; the
        // second stores 1, the third 2.
        var count = Preferences.GetInt(FtueResumeKey, -1) + 1;
        Preferences.SetInt(FtueResumeKey, count);
        Providers.All.SetUserProperty(FtueResumeKey, count);
    }
}
