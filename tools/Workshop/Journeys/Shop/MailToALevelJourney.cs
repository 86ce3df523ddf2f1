/*
 * Runs one sitting that plants a single play mail in a prepared save, opens the mailbox from the
 * HUD and presses the mail's action button. The level popup must then appear, and only after that
 * are the mailbox and the mail list checked.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>A mail that asks for a level: its button closes the mailbox and leads to the next level's popup.</summary>
internal sealed class MailToALevelJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(PlayFromTheMail)];

    private static async Task PlayFromTheMail(Player player)
    {
        // The uid given here is the one the last check searches for, so the two strings must
        // change together.
        await player.StartWith(
            new PreparedSave
            {
                Also = () =>
                    BridgeRefs.LocalInGameMailsModel.TryAddMail(
                        new(
                            "come_and_play",
                            "loc:MAIL_SAMPLE_NEWS_TITLE",
                            "loc:MAIL_SAMPLE_NEWS_BODY",
                            MailType.Play,
                            null
                        )
                    ),
            }
        );
        await player.Tap(UIPanelId.HUD_MAILBOX_BUTTON);
        await player.WaitFor(UIPanelId.MAILBOX, "Action");
        await player.WaitUntilStill(UIPanelId.MAILBOX);
        player.Shoot("play-mail");
        await player.Tap(UIPanelId.MAILBOX, "Action");
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await player.WaitUntilStill(UIPanelId.PLAY_POPUP);
        player.Shoot("level-popup");
        // Checked only once the level popup is up and still, which gives the mailbox that long to
        // close.
        Expect.That(!player.Sees(UIPanelId.MAILBOX), "the mailbox closed behind the level's popup");
        // Searches by uid rather than counting, so other mails in the list would not affect the
        // result.
        Expect.That(
            !BridgeRefs.LocalInGameMailsModel.InGameMailList.Exists(mail => mail.Uid == "come_and_play"),
            "the mail read and put away"
        );
    }
}
