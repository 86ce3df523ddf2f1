/*
 * Asks the settings facade for the account deletion conversation and checks, by listening to the
 * log, that this leaves a warning about it and no error.
 */
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.Online;

public sealed class AccountDeletionTests : RulesTest
{
    [Fact]
    public void Asking_for_the_deletion_of_an_account_while_support_is_switched_off_only_warns()
    {
        List<(string, LogType)> log = [];
        void Keep(string message, string trace, LogType type) => log.Add((message, type));
        Log.MessageReceived += Keep;
        try
        {
            Content.Get<SettingsFacade>("settings_facade").ShowHelpshiftAccountDeletionConversation();
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting messages from
            // later tests.
            Log.MessageReceived -= Keep;
        }

        Assert.Contains(log, entry => entry is ({ } message, LogType.Warning) && message.Contains("account deletion"));
        Assert.Empty(Host.Errors);
    }
}
