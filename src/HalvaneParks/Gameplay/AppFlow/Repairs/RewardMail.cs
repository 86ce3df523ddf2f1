/*
 * Packs a title, a body and a list of rewards into one mail of the reward type for the local mail
 * model.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Sends the player rewards by the local mail.</summary>
public static class RewardMail
{
    /// <summary>
    /// Without a uid the mail gets a new GUID in Base64; a given one is kept.
    /// </summary>
    public static void Send(string title, string body, List<RewardModel> rewards, string? uid = null) =>
        BridgeRefs.LocalInGameMailsModel.TryAddMail(
            new(
                uid ?? Convert.ToBase64String(Guid.NewGuid().ToByteArray()),
                title,
                body,
                MailType.Reward,
                rewards,
                expiryTimestamp: 0
            )
        );
}
