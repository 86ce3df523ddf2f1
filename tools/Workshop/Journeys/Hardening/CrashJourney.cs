using HalvaneParks.BusinessBridge;
using HalvaneParks.Desktop;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Services;
using HalvaneParks.Services.Utilities;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Wins, builds, claims and purchases, each cut short by a kill at a drawn moment while the services are up, down or
/// dropping their answers. After the restart the game holds what it held at some moment before the kill: nothing that
/// the player was shown is lost, and nothing is granted twice. <c>CRASH_KILLS</c> sets how many kills there are, and
/// <c>CRASH_RUN</c> draws other moments, so that long runs side by side differ.
/// </summary>
internal sealed class CrashJourney : Journey
{
    private const int DefaultKills = 4;

    /// <summary>The services of this sitting's process, once they have started.</summary>
    private static LocalBackend? _services;

    public override IEnumerable<Sitting> Sittings =>
        Enumerable.Range(0, RunLength.From("CRASH_KILLS", DefaultKills)).SelectMany(Crash);

    private static IEnumerable<Sitting> Crash(int index)
    {
        var plan = CrashPlan.Draw(index, seed: RunLength.From("CRASH_RUN", 0) * 100_003 + index);
        var device = $"device{index}";
        yield return new(player => DoAndDie(player, plan)) { Device = device, Configure = Launch(plan, online: true) };
        yield return new(player => FindItKept(player, plan))
        {
            Device = device,
            Configure = Launch(plan, plan.RestartsOnline),
        };
    }

    private static Func<LaunchOptions, LaunchOptions> Launch(CrashPlan plan, bool online) =>
        options =>
            options with
            {
                DeveloperTools = plan.Deed.NeedsTools ? DeveloperBuild.Tools : null,
                StartsServices = online,
                OnServicesStarted = services => _services = services,
            };

    private static async Task DoAndDie(Player player, CrashPlan plan)
    {
        player.AllowAStartOffline();
        var save = plan.Deed.Save;
        await player.BootWith(save with { Also = () => (save.Also + TakeTheFirstVisitsGifts)?.Invoke() });
        await plan.Deed.Approach(player);
        plan.Spoil(_services!.Faults, player.AllowError);
        BridgeRefs.SaveSystem.SaveAllLocal();
        var ledger = new Ledger(player);
        using var writes = new SaveWrites();
        var (deed, end) = (plan.Deed.Do(player, ledger.Confirm), Time.Real + plan.Seconds);
        // The deed has begun at once, and may have saved already.
        for (ledger.Look(); Time.Real < end && !writes.Reached(plan.OnWrite); ledger.Look())
        {
            await player.Frame();
            if (deed.IsFaulted)
                await deed;
        }
        player.Kill();
    }

    /// <summary>The first visit to the park, and that of each day, grants gifts that would come on top of the deed's.</summary>
    private static void TakeTheFirstVisitsGifts()
    {
        var login = BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;
        login.DailyRewardSessionTime = (long)TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);
        login.HasReceivedRewardToday = true;
        BridgeRefs.PlayerProgressionModel.GeneratedPreregistrationLocalMail = true;
    }

    private static async Task FindItKept(Player player, CrashPlan plan)
    {
        player.AllowAStartOffline();
        await player.WaitForTheSplash();
        Ledger.ExpectKept(player, $"{plan}: at the splash");
        await player.EnterThePark();
        Ledger.ExpectKept(player, $"{plan}: in the park");
    }
}
