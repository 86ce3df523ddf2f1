using HalvaneParks.LocalServices;
using Tamsik.Content;

namespace HalvaneParks.Tests;

/// <summary>The game's real rules and configuration without any screen, with a small land of its own and a data folder that outlives restarts.</summary>
public abstract class RulesTest : IDisposable
{
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("halvane-");
    private readonly EngineClock _clock = new(isStepped: true, new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));

    protected RulesTest()
    {
        // What reads set aside waits in the process until the player is told, and an earlier test may have left some.
        LocalJsonSaveSerializer.TakeSetAside();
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
        GC.SuppressFinalize(this);
    }

    /// <summary>Stops the game without giving it a chance to save, and starts it again.</summary>
    protected void Restart(Action? meanwhile = null)
    {
        Host.Dispose();
        meanwhile?.Invoke();
        Boot();
    }

    protected void PassTime(TimeSpan time) => _clock.ShiftDate(time);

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

    protected string SaveFile(string name) =>
        Path.Combine(Folder(DeviceName), LocalJsonSaveSerializer.SaveDirectory, name);

    protected string Folder(string name) => _dataFolder.CreateSubdirectory(name).FullName;

    protected static void Frame() => Park.OnUpdate(1f / 60);

    /// <summary>At each start, once the models are there and before the player is loaded: where the screens listen.</summary>
    protected virtual void BeforeLoad() { }

    private void Boot()
    {
        var content = new ContentLibrary(typeof(BridgeRefs).Assembly, typeof(LocalBackend).Assembly)
            .AddFolder(ContentLibrary.DefaultFolder, "dev")
            .AddYaml(TestLand.Yaml);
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
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        Park.UpdateEnabled = true;
        var loading = Scheduler.Run(content.Get<AssetRefs>("asset_refs").PrepareInstance());
        Host.RunUntil(() => loading.IsDone);
    }
}
