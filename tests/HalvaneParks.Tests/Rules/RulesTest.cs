using System.Reflection;
using CorvexNet.Localization;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI.Popups;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Json;

namespace HalvaneParks.Tests.Rules;

/// <summary>The game's real rules and configuration without any screen, with a small land of its own and a data folder that outlives restarts.</summary>
public abstract class RulesTest : IDisposable
{
    /// <summary>Where a folder lives in memory, and writes cost nothing of the disk's.</summary>
    private const string MemoryFolder = "/dev/shm";

    /// <summary>Names the computer's zone, before the system's own setting.</summary>
    private const string ZoneVariable = "TZ";

    private static readonly string? ComputersZone = Environment.GetEnvironmentVariable(ZoneVariable);

    private readonly DirectoryInfo _dataFolder;
    private readonly EngineClock _clock = new(isStepped: true, new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));

    /// <param name="inMemory">Whether the data folder is to be kept in memory where the system has such a place: for
    /// tests that save thousands of times and are about anything but the disk.</param>
    protected RulesTest(bool inMemory = false)
    {
        _dataFolder =
            inMemory && Directory.Exists(MemoryFolder)
                ? Directory.CreateDirectory(Path.Combine(MemoryFolder, $"halvane-{Guid.NewGuid():N}"))
                : Directory.CreateTempSubdirectory("halvane-");
        // What reads set aside, and the first write that failed, wait in the process until the player is told, and an
        // earlier test may have left some, or have a write of its own still under way.
        LocalJsonSaveSerializer.WaitForWrites();
        LocalJsonSaveSerializer.TakeSetAside();
        LocalJsonSaveSerializer.TakeFailure();
        Boot();
        Resources.RefillLives();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    protected HeadlessHost Host { get; private set; } = null!;

    /// <summary>Names the data folder that the next start uses.</summary>
    protected string DeviceName { get; set; } = "phone";

    protected static ContentLibrary Content => ContentLibrary.Current;
    protected static PlayerResourceModel Resources => BridgeRefs.PlayerResourceModel;
    protected static PlayerProgressionModel Progression => BridgeRefs.PlayerProgressionModel;
    protected static RxInt Level => Progression.LevelProgressionModel.CurrentLevel;
    protected static ParkBusinessFacade Park => BridgeRefs.ParkBusinessFacade;

    public virtual void Dispose()
    {
        Host.Dispose();
        _dataFolder.Delete(recursive: true);
        Environment.SetEnvironmentVariable(ZoneVariable, ComputersZone);
        TimeZoneInfo.ClearCachedData();
        GC.SuppressFinalize(this);
        ExpectNothingKeptAcrossRestarts();
    }

    /// <summary>
    /// Stops the game without giving it a chance to save, and starts it again. Every model is made anew: a model, or
    /// a part of one, held in a variable from before is the stopped game's, and reads what it held then whatever the
    /// new game does, so read them again through <see cref="BridgeRefs"/> (or <see cref="Resources"/>, <see
    /// cref="Level"/> …) after it. A write to the stopped game's records or balances fails the test, at the next
    /// restart or at its end (<see cref="ExpectNothingKeptAcrossRestarts"/>); a read of them cannot be told, and passes
    /// whatever the new game did.
    /// </summary>
    protected void Restart(Action? meanwhile = null)
    {
        ExpectNothingKeptAcrossRestarts();
        var stopped = StoppedGame.Of(Content);
        Host.Dispose();
        _stopped.Add(stopped);
        meanwhile?.Invoke();
        Boot();
    }

    /// <summary>Fails when a model of a game that <see cref="Restart"/> stopped has changed since.</summary>
    protected void ExpectNothingKeptAcrossRestarts()
    {
        var changed = _stopped
            .Select((game, index) => (game.Changes(), index + 1))
            .Where(found => found.Item1 is not null);
        if (changed.FirstOrDefault() is ({ } what, var restart))
            throw new Xunit.Sdk.XunitException(
                $"The game stopped by restart {restart} had its {what} changed after it: a model held across a "
                    + "restart is the stopped game's; read it again after the restart"
            );
    }

    /// <summary>The records and balances of each game that a restart stopped, as they stood.</summary>
    private readonly List<StoppedGame> _stopped = [];

    private sealed record StoppedGame(IReadOnlyList<(string Name, object Model, string Text)> Models)
    {
        public static StoppedGame Of(ContentLibrary content)
        {
            var records = content.Get<SaveDataV3>("save_root").Content;
            List<(string, object)> models =
            [
                .. records.Containers.Select(container => (container.GetType().Name, (object)container)),
                (nameof(PlayerResourceModel), BridgeRefs.PlayerResourceModel),
            ];
            return new([.. models.Select(model => (model.Item1, model.Item2, Describe(model.Item2)))]);
        }

        /// <summary>The name of the first model that no longer reads as it did, or null.</summary>
        public string? Changes() => Models.FirstOrDefault(model => Describe(model.Model) != model.Text).Name;

        /// <summary>What the model saves, and the values that it holds in sight, as its balances.</summary>
        private static string Describe(object model) =>
            string.Join(
                "\n",
                [
                    EngineJson.ToJson(model),
                    .. model
                        .GetType()
                        .GetProperties()
                        .Where(property =>
                            IsVariable(property.PropertyType) && property.GetIndexParameters().Length == 0
                        )
                        .Select(property => $"{property.Name}: {property.GetValue(model)}"),
                ]
            );

        private static bool IsVariable(Type? type) =>
            type is not null
            && (
                type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RxVariable<>)
                || IsVariable(type.BaseType)
            );
    }

    /// <summary>
    /// As <see cref="Restart"/>, without leaving the process: the content, its configuration and the engine stay, and
    /// the player is read again from the disk as a start reads it. What was not written is lost the same way.
    /// </summary>
    protected void RestartInPlace(Action? meanwhile = null)
    {
        meanwhile?.Invoke();
        AnswerWithTheServicesTime();
        Content.Get<GameInitializeService>("game_initialize").LoadPlayer();
    }

    /// <summary>A new player in the same data folder, without a new start: the old files are set aside.</summary>
    protected void StartAfreshInPlace()
    {
        AnswerWithTheServicesTime();
        // The clock of a new process has seen no time yet.
        BridgeRefs.DateTimeSystem.TakeSavedTimes(0, 0);
        BridgeRefs.SaveSystem.ResetLocalSaveData();
        // The files set aside are the last player's, which the next has no use for, and each takes the next free name.
        foreach (var aside in Directory.EnumerateFiles(Folder(DeviceName), "*.aside*", SearchOption.AllDirectories))
            File.Delete(aside);
        RestartInPlace();
    }

    protected void PassTime(TimeSpan time) => _clock.ShiftDate(time);

    /// <summary>The computer sleeps that long with the game open: the date and the time passed move on, the frames do not.</summary>
    protected void Sleep(TimeSpan time) => _clock.Sleep(time);

    /// <summary>Sets the computer's time zone, as its owner or a journey across zones does: the game is to see it itself.</summary>
    protected static void SetComputersZone(TimeZoneInfo zone) =>
        Environment.SetEnvironmentVariable(ZoneVariable, zone == TimeZoneInfo.Utc ? "UTC" : zone.Id);

    /// <summary>Sets the computer's clock, as <see cref="PassTime"/> moves it.</summary>
    protected void SetClock(DateTime utc) => _clock.ShiftDate(utc - _clock.GetUtcNow().UtcDateTime);

    /// <summary>
    /// How far the services' clock is from the computer's: the game follows theirs once they answer, and a time read
    /// from the computer's instead is that far out. Null where no services answer, and the game keeps the computer's.
    /// </summary>
    protected TimeSpan? ServicesClockOffset { get; set; }

    /// <summary>The services answer, and the game sets its clock by their time, as it does at every answer.</summary>
    protected void AnswerWithTheServicesTime()
    {
        if (ServicesClockOffset is { } offset)
            BridgeRefs.DateTimeSystem.SetNetworkTime(Time.UtcNow + offset);
    }

    /// <summary>
    /// Saves, starts again after the given time and takes the daily reward if one is due, as the reward's screen does:
    /// whether one was given, and the day of the week it was for.
    /// </summary>
    protected (bool Rewarded, int Day) Visit(TimeSpan? after = null)
    {
        BridgeRefs.SaveSystem.SaveAllLocal();
        Restart(() => PassTime(after ?? TimeSpan.Zero));
        Park.InitDailyLoginRewards();
        var login = Park.DailyLoginRewardsModel;
        if (login.HasReceivedRewardToday)
            return (false, login.DayProgression);
        Park.TryStartTheDailyLoginWeekAgain();
        var day = login.DayProgression;
        Park.AddReceivedDailyLoginRewards(login.WeekRewards[day]);
        return (true, day);
    }

    /// <summary>The app's flow at rest in the active scene, as the park's is once a land is on screen.</summary>
    protected void PutTheAppFlowAtRest()
    {
        var flow = Content
            .AddYaml(
                $$"""
                resting_flow_settings: !AppFlowSettings
                  appFlowStatePropertyList: [[Ostrel, Ostrel, "{{Scenes.Active.Name}}"]]
                  bootStrapActions: []
                resting_flow: !Template
                  AppFlow: { appFlowSettings: resting_flow_settings, actionFactory: app_flow_actions, loadingController: . }
                  LoadingController:
                """
            )
            .Get<Template>("resting_flow")
            .Instantiate()
            .RequireComponent<AppFlow>();
        var boot = Scheduler.Run(flow.BootstrapFromMain());
        Host.RunUntil(() => boot.IsDone);
        Assert.True(ParkNoticeMoment.IsNow());
    }

    /// <summary>Switches the game's texts to the language, with the tables that the app loads for it.</summary>
    protected void Speak(LanguageId language)
    {
        if (LocalizationManager.Instance is null)
            Content.Get<Template>("app_texts").Instantiate();
        var controller = Content.Get<LocalizationControllerReference>("localization").LocalizationController;
        controller.Setlanguage(language);
        Host.RunUntil(() => controller.IsLocalizationReady, seconds: 5);
    }

    protected string SaveFile(string name) =>
        Path.Combine(Folder(DeviceName), LocalJsonSaveSerializer.SaveDirectory, name);

    protected string Folder(string name) => _dataFolder.CreateSubdirectory(name).FullName;

    protected static void Frame() => Park.OnUpdate(1f / 60);

    /// <summary>Whether the game has what a developer build adds: the developer panels' content and their classes.</summary>
    protected virtual bool HasDeveloperTools => false;

    /// <summary>At each start, once the models are there and before the player is loaded: where the screens listen.</summary>
    protected virtual void BeforeLoad() { }

    private void Boot()
    {
        IEnumerable<Assembly> code = [typeof(BridgeRefs).Assembly, typeof(LocalBackend).Assembly];
        string[] leftOut = ["dev"];
        if (HasDeveloperTools)
            (code, leftOut) = ([.. code, typeof(DeveloperMenu).Assembly], []);
        var content = new ContentLibrary(code).AddFolder(ContentLibrary.DefaultFolder, leftOut).AddYaml(TestLand.Yaml);
        Host = new(
            new EngineOptions
            {
                Content = content,
                DataFolder = Folder(DeviceName),
                Clock = _clock,
                // A restart here is a power cut: nothing runs between the last frame and the next start.
                QuitAnswerLimit = TimeSpan.Zero,
            }
        );
        content.Get<Template>("test_context").Instantiate();
        BeforeLoad();
        AnswerWithTheServicesTime();
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        Park.UpdateEnabled = true;
        var loading = Scheduler.Run(content.Get<AssetRefs>("asset_refs").PrepareInstance());
        Host.RunUntil(() => loading.IsDone);
    }
}
