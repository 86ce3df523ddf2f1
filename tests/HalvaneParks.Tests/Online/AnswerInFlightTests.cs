using CorvexNet.Inventory;
using HalvaneParks.Network.Session;
using HalvaneParks.Services.Clock;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// The game's clock follows the services' time from their answers, but never an answer that was outdated on arrival:
/// one made before the computer slept or its clock was set, and held on its way until after, tells the time of then.
/// </summary>
public sealed class AnswerInFlightTests : OnlineTest
{
    private const string Read = "inventory/read";

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>Past the time manager's ten minutes, which ask at once, and within the session's twenty.</summary>
    private static readonly TimeSpan ClockSet = TimeSpan.FromMinutes(15);

    private static DateTimeSystem Clock => BridgeRefs.DateTimeSystem;

    public enum Meanwhile
    {
        Sleep,
        ClockSetOn,
        ClockSetBack,
    }

    /// <summary>
    /// A read's answer is made and held while the computer sleeps a day, or while its clock is set on or back and another
    /// answer brings the services' new time; the held one then arrives. The game's clock moves by what the computer did
    /// and then stands with the services' time: the held answer neither sets it back nor on, and no jump is seen but
    /// the clock set, which the services' time follows.
    /// </summary>
    [Theory]
    [InlineData(Meanwhile.Sleep)]
    [InlineData(Meanwhile.ClockSetOn)]
    [InlineData(Meanwhile.ClockSetBack)]
    public void An_answer_held_on_its_way_never_moves_the_game_s_clock(Meanwhile meanwhile)
    {
        GoOnline();
        KeepTheClock();
        var jumps = new List<TimeSpan>();
        Clock.ClockJumped += jumps.Add;
        Backend.Faults.HoldAnswer(Read);
        var held = ReadTheInventory();
        Host.RunUntil(() => Backend.Faults.AnswersHeld == 1);
        // The computer sleeps or its clock is set after the read left, at a later moment. The stepped clock stands still
        // within a frame: held before a frame has run, the read would leave at the very moment of the next one, and the
        // game tells which of two answers is the later only by when their requests left.
        var heldBy = Time.Clock.Elapsed;
        Host.RunUntil(() => Time.Clock.Elapsed > heldBy, what: "a frame after the answer was held");

        var set = meanwhile switch
        {
            Meanwhile.ClockSetOn => ClockSet,
            Meanwhile.ClockSetBack => -ClockSet,
            _ => TimeSpan.Zero,
        };
        if (meanwhile == Meanwhile.Sleep)
            Time.Clock.Sleep(Day);
        else
        {
            Time.Clock.ShiftDate(set);
            Assert.Null(Host.Await(ReadTheInventory()).Error);
            Host.RunUntil(() => AgreesWithTheServices());
        }
        var before = Clock.UtcNow;
        Backend.Faults.Clear();
        Assert.Null(Host.Await(held).Error);

        // The time manager asks at once for a time that has moved by more than ten minutes, and within a minute else.
        var lowest = Clock.UtcNow;
        var asked = Time.Clock.Elapsed;
        Host.RunUntil(
            () =>
            {
                lowest = Clock.UtcNow < lowest ? Clock.UtcNow : lowest;
                return Time.Clock.Elapsed - asked > TimeSpan.FromSeconds(70);
            },
            seconds: 80,
            what: "a minute and more of frames"
        );
        Assert.True(lowest >= before, $"The game's clock went back by {before - lowest}.");
        Assert.True(AgreesWithTheServices(), $"The game's clock is {Clock.UtcNow - Time.UtcNow} off the services'.");
        Assert.Equal(set == TimeSpan.Zero ? [] : [set], jumps.Select(jump => Round(jump)));
    }

    private static bool AgreesWithTheServices() =>
        (Clock.UtcNow - Time.UtcNow).Duration() <= DateTimeSystem.JumpTolerance;

    private static TimeSpan Round(TimeSpan jump) => TimeSpan.FromMinutes(Math.Round(jump.TotalMinutes));

    private static Task<(SorventInventory? Inventory, CorvexNet.Framework.IRequestError? Error)> ReadTheInventory() =>
        ProviderHelper.Require<IInventory>().ReadAsync(new(SessionAccount.Kind));

    /// <summary>
    /// The app's time manager, which sets the game's clock by the services' time, as at the boot, and the park's update,
    /// which watches that clock for jumps.
    /// </summary>
    private void KeepTheClock()
    {
        Content.AddYaml(
            """
            clock_keeper: !Template
              TimeManager: { timeFacade: time_facade, references: time_manager }
              ParkBusinessFacadeUpdate: { parkBusinessFacade: park }
            """
        );
        Content.Get<Template>("clock_keeper").Instantiate();
        Host.Await(Content.Get<TimeManagerReferences>("time_manager").TimeManager.Initialize());
        Assert.NotNull(Clock.NetworkUtcNow);
    }
}
