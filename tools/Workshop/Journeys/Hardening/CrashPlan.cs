using HalvaneParks.LocalServices;

namespace Workshop.Journeys;

/// <summary>One deed, the trouble that the services make meanwhile, and the moment at which the power goes.</summary>
/// <param name="Seconds">How far into the deed the process is killed, unless a save comes first.</param>
/// <param name="OnWrite">When above 0, the process is killed at the end of the frame in which the game touches the save's files for that time.</param>
/// <param name="RestartsOnline">Whether the services are there when the game is started again.</param>
internal sealed record CrashPlan(IDeed Deed, ServiceTrouble Trouble, float Seconds, int OnWrite, bool RestartsOnline)
{
    private static readonly IDeed[] Deeds =
    [
        new WinDeed(),
        new BuildDeed(),
        new MailClaimDeed(),
        new GemPurchaseDeed(),
    ];

    /// <summary>Every deed and every trouble comes round in turn, each with the others; the moments are drawn from the seed.</summary>
    public static CrashPlan Draw(int index, int seed)
    {
        var random = new Random(seed);
        var deed = Deeds[index % Deeds.Length];
        return new(
            deed,
            (ServiceTrouble)(index % 3),
            (float)random.NextDouble() * deed.Seconds,
            random.Next(4) == 0 ? random.Next(1, 4) : 0,
            random.Next(3) != 0
        );
    }

    /// <summary>
    /// How the game reports a request that the services answered with a server error, whichever part of it made the
    /// request: an error of the log, as a server's failure is no offline moment.
    /// </summary>
    private const string ServerErrorReport = "C1-5-7: CorvexNet_RequestError_Http_ServerError";

    /// <summary>Starts the trouble, and allows the errors that the game then logs of it, which are the journey's doing.</summary>
    public void Spoil(Faults faults, Action<string> allowError)
    {
        switch (Trouble)
        {
            case ServiceTrouble.Down:
                faults.Fail("");
                allowError(ServerErrorReport);
                break;
            case ServiceTrouble.DroppingAnswers:
                faults.DropAnswer("", times: int.MaxValue);
                break;
        }
    }

    public override string ToString() =>
        $"{Deed.GetType().Name[..^4]} with the services {Trouble}, killed {(OnWrite > 0 ? $"at write {OnWrite} or " : "")}after {Seconds:0.0} s, restarted {(RestartsOnline ? "online" : "offline")}";
}
