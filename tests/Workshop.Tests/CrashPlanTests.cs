using Corvex.Support;
using CorvexNet.Framework;
using HalvaneParks.LocalServices;
using HalvaneParks.Network.Errors;
using Tamsik;
using Workshop.Journeys;

namespace Workshop.Tests;

/// <summary>
/// The crash journey fails on any error in the game's log but those that the trouble it makes of the services has the
/// game log: those, and only those, it allows.
/// </summary>
public sealed class CrashPlanTests
{
    /// <summary>
    /// The parts of the game that report a failed request while a deed is done: the merge, the park's copy, and the
    /// mailbox, which its periodic calls ask.
    /// </summary>
    private static readonly string[] Reporters = ["SAVESYNC", "OnlineStorage", "InGameMail"];

    [Theory]
    [InlineData(nameof(ServiceTrouble.None), 500, false)]
    [InlineData(nameof(ServiceTrouble.DroppingAnswers), 500, false)]
    // Services that are down answer every request with a server error, as the faults do by default.
    [InlineData(nameof(ServiceTrouble.Down), 500, true)]
    // Other answers than those that the trouble makes stay errors of the game's.
    [InlineData(nameof(ServiceTrouble.Down), 503, false)]
    [InlineData(nameof(ServiceTrouble.Down), 400, false)]
    public void A_trouble_allows_the_errors_that_the_game_logs_of_its_answers(
        string trouble,
        int status,
        bool isAllowed
    )
    {
        var plan = new CrashPlan(
            new WinDeed(),
            Enum.Parse<ServiceTrouble>(trouble),
            Seconds: 1,
            OnWrite: 0,
            RestartsOnline: true
        );
        List<string> allowed = [];
        plan.Spoil(new Faults(), allowed.Add);

        foreach (var reported in Reports(status))
            Assert.Equal(isAllowed, allowed.Exists(reported.Contains));
    }

    /// <summary>What the game logs as errors of a request answered with the status, by each part that reports one.</summary>
    private static List<string> Reports(int status)
    {
        var answer = new RequestError(null, null, new HttpError(status, HttpError.ParseStatusCode(status)!.Value));
        List<string> logged = [];
        Log.ErrorReported += logged.Add;
        try
        {
            foreach (var reporter in Reporters)
                answer.Report(Trace.CreateTag(reporter));
        }
        finally
        {
            Log.ErrorReported -= logged.Add;
        }
        Assert.Equal(Reporters.Length, logged.Count);
        return logged;
    }
}
