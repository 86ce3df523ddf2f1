using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>The services' welcome mail waits in the mailbox of a new account, written in the game's language.</summary>
internal sealed class WelcomeMailJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(ReadTheWelcome)];

    /// <summary>In the game's language.</summary>
    internal static string Title =>
        BridgeRefs.PlayerSettingsModel.Language == LanguageId.Fr
            ? "Bienvenue à Halvane Parks !"
            : "Welcome to Halvane Parks!";

    private static async Task ReadTheWelcome(Player player)
    {
        await player.StartWith(new());
        await player.WaitForFreeMode();
        await player.OpenTheMail(Title);
        player.Shoot("welcome-mail");
    }
}
