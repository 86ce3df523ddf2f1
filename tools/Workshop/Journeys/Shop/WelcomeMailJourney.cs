using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>The services' welcome mail waits in the mailbox of a new account, written in the game's language.</summary>
internal sealed class WelcomeMailJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(ReadTheWelcome)];

    private static async Task ReadTheWelcome(Player player)
    {
        await player.StartWith(new());
        await player.WaitForFreeMode();
        var title =
            BridgeRefs.PlayerSettingsModel.Language == LanguageId.Fr
                ? "Bienvenue à Halvane Parks !"
                : "Welcome to Halvane Parks!";
        // The early birds' gift, which the game writes itself, may come first: it is opened and collected, and the
        // mailbox opened again.
        for (var mails = 0; ; mails++)
        {
            await player.SettleUntil(
                () => player.CanTap(UIPanelId.MAILBOX, "Action"),
                "the next mail",
                also: async () =>
                    await player.TapAtOnce(UIPanelId.TAP_OPEN, UIPanelId.TAP_OPEN)
                    || await player.TapAtOnce(UIPanelId.TAP_COLLECT, UIPanelId.TAP_COLLECT)
                    || (
                        !player.Sees(UIPanelId.MAILBOX)
                        && await player.TapAtOnce(UIPanelId.HUD_MAILBOX_BUTTON, "Button")
                    )
            );
            await player.Wait(1);
            if (player.Reads(UIPanelId.MAILBOX).Contains(title))
                break;
            if (mails == 3)
                throw new JourneyFailure($"no \"{title}\" in the mailbox\n{Sight.Describe()}");
            await player.TapAtOnce(UIPanelId.MAILBOX, "Action");
        }
        player.Shoot("welcome-mail");
    }
}
