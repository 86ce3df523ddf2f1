/*
 * Follows the opening of a session from the manifest, through the legal documents and the login,
 * to the age check, and then what logouts, restarts and damaged storage make of it. The tests
 * script the gateway, open or connect, and compare the commands sent, the questions in Asked and
 * the log. Restart begins the services again on the same stored data, so what holds after it must
 * have been kept on disk. TakeCommands returns only what arrived since its last call, so its place
 * in a test matters.
 */
using CorvexNet.Account;
using CorvexNet.Legal;
using CorvexNet.Login;
using CorvexNet.SessionOpener;

namespace CorvexNet.Services.Tests;

public class OpeningTests : ClientTest
{
    /// <summary>
    /// An account whose age status is known for both laws, so an opening that reads it neither asks
    /// the age nor sets it. GDPR is in capitals here and in small letters in the manifest, and
    /// still has to match.
    /// </summary>
    private const string Adult = """{"lawToAgeStatus":[{"$k":"coppa","$v":"O"},{"$k":"GDPR","$v":"O"}]}""";

    [Fact]
    public void A_new_player_is_asked_once_and_reaches_the_same_account_after_a_restart()
    {
        Assert.Null(Open());
        // The account answers "{}", which holds no age status, so the age is asked and sent as a
        // fourth command.
        Assert.Equal(
            ["routing/manifest", "login/visitor", "account/read", "account/ageStatusSet"],
            Gateway.TakeCommands()
        );
        Assert.Equal(["CorvexTermsOfService", "CorvexPrivacyPolicy", "age"], Asked);
        // Anchored at both ends, so an added, missing or reordered field fails the test.
        Assert.Matches(
            """^{"gameKey":"park","buildVersion":"[^"]+","buildType":"local","locale":"en","store":"\w+"}$""",
            Gateway.Last("routing/manifest").Body
        );
        Assert.Equal("https://gateway.test/public/gateway/command/login/visitor", Gateway.Last("login/visitor").Url);
        Assert.Equal(1500, Get<IUserInformation>().FirstLoginTime?.ToUnixTimeMilliseconds());
        var firstLogin = Gateway.Last("login/visitor").Body;

        Asked.Clear();
        // The gateway does not remember the age status it was sent, so the answer of a known
        // account is scripted by hand.
        Gateway.On("account/read", new(Adult));
        Restart();

        Assert.True(Get<ISessionOpener>().ShouldLoginSilently());
        Assert.Null(Open());
        Assert.Empty(Asked);
        // The bodies are compared whole: an equal body means the same visitor key and so the same
        // account.
        Assert.Equal(firstLogin, Gateway.Last("login/visitor").Body);
        Assert.Equal(ConnectivityState.Connected, State);
        Assert.Empty(Logs.At(Corvex.Lirrow.LogLevel.Error));
    }

    [Fact]
    public void A_first_login_time_that_no_date_can_hold_is_left_out_and_the_session_opens()
    {
        // The number is long.MaxValue, far more milliseconds than a DateTimeOffset can hold. A
        // direct conversion would throw, and the login would be lost with it.
        Gateway.On(
            "login/visitor",
            new(
                """{"common":{"newAccount":true,"supportKey":"S1","firstLoginTimeMillis":9223372036854775807}}""",
                ScriptedGateway.NewToken()
            )
        );

        Assert.Null(Open());
        Assert.Null(Get<IUserInformation>().FirstLoginTime);
        Assert.Equal(ConnectivityState.Connected, State);
        Assert.Contains(
            "FirstLoginTimeMillis 9223372036854775807 is out of range and was ignored.",
            Logs.At(Corvex.Lirrow.LogLevel.Warning)
        );
    }

    [Fact]
    public void Only_a_document_with_a_higher_version_is_shown_again()
    {
        Connect();
        Gateway.On("account/read", new(Adult));
        // Connect has accepted both documents at version 1. Only the privacy policy rises to 2, so
        // the terms must not be shown again.
        Gateway.SetManifest(privacyVersion: 2);
        Restart();

        Assert.Null(Open());
        Assert.Equal(["CorvexPrivacyPolicy"], Asked);
    }

    [Fact]
    public void An_offline_build_or_a_declined_document_ends_the_opening_before_any_login()
    {
        Gateway.SetManifest(state: "OFFLINE");
        Assert.Equal("C9-8", Open()?.GetErrorCode());

        // The state is in small letters this time and is still taken as online, since the opening
        // goes on to the legal documents.
        Gateway.SetManifest(state: "online");
        Declines = true;
        Assert.Equal(SessionErrorReason.LegalGate, Open()?.Reason);

        // One manifest for each of the two openings, and no login after either.
        Assert.Equal(["routing/manifest", "routing/manifest"], Gateway.TakeCommands());
        // A declined document is not recorded as accepted, so both still wait.
        Assert.Equal(2, Get<ILegalDocumentGate>().CheckAccept().Count);
    }

    [Theory]
    [InlineData("routing/manifest", SessionErrorReason.Routing)]
    [InlineData("login/visitor", SessionErrorReason.Login)]
    [InlineData("account/read", SessionErrorReason.LawAccountRead)]
    [InlineData("account/ageStatusSet", SessionErrorReason.LawAccountSet)]
    public void A_refused_request_ends_the_opening_at_its_step_and_leaves_the_age_unknown(
        string command,
        SessionErrorReason reason
    )
    {
        Gateway.On(command, ScriptedGateway.Answer.Refusal());

        Assert.Equal(reason, Open()?.Reason);
        // The refused command is the last one sent, so no later step ran.
        Assert.Equal(command, Gateway.TakeCommands()[^1]);
        Assert.All(
            Get<ILawInformation>().Laws.Values,
            law => Assert.Equal(SorventAccountAgeStatus.Unknown, law.AgeState)
        );
    }

    /// <summary>The account refused for want of a session is a moment that a new login mends; any other refusal is a fault.</summary>
    [Theory]
    [InlineData("account/read", 403, "SESSION_NOT_FOUND", null)]
    [InlineData("account/read", 500, null, "Error with account Read request.")]
    [InlineData("account/ageStatusSet", 403, "SESSION_NOT_FOUND", null)]
    [InlineData("account/ageStatusSet", 500, null, "Error with an Account SetAgeStatus request.")]
    public void A_refused_account_request_is_logged_as_what_it_is(
        string command,
        int status,
        string? errorCode,
        string? error
    )
    {
        Gateway.On(command, ScriptedGateway.Answer.Refusal(errorCode, status));

        Assert.NotNull(Open());
        // A null error in the data means that nothing may be logged as an error; the missing
        // session must then show as one warning.
        Assert.Equal(error is null ? [] : [error], Logs.At(Corvex.Lirrow.LogLevel.Error));
        if (error is null)
            Assert.Single(
                Logs.At(Corvex.Lirrow.LogLevel.Warning),
                line => line.Contains("for want of a session", StringComparison.Ordinal)
            );
    }

    [Theory]
    [InlineData(
        16,
        """{"$k":"coppa","$v":13},{"$k":"gdpr","$v":16}""",
        """[{"$k":"coppa","$v":true},{"$k":"gdpr","$v":true}]""",
        false
    )]
    [InlineData(
        15,
        """{"$k":"coppa","$v":13},{"$k":"gdpr","$v":16}""",
        """[{"$k":"coppa","$v":true},{"$k":"gdpr","$v":false}]""",
        true
    )]
    [InlineData(12, """{"$k":"coppa","$v":13}""", """[{"$k":"coppa","$v":false},{"$k":"gdpr","$v":false}]""", true)]
    public void The_age_is_judged_under_each_law(int age, string thresholds, string written, bool isUnderage)
    {
        // A player counts as of age from the threshold on: 16 passes 13 and 16, while 15 passes 13
        // only. One law failed is enough to be underage. In the last case the manifest has no
        // threshold for gdpr, yet a status for it is written, as false.
        Age = age;
        Gateway.SetManifest(ages: thresholds);
        Connect();

        Assert.Equal(written, Gateway.Last("account/ageStatusSet").Body);
        Assert.Equal(isUnderage, Get<ILawInformation>().IsUnderage());
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("""{"$k":"coppa","$v":13}""", "\"COPPA\",\"GDPR\"")]
    public void Where_no_law_applies_the_age_is_not_asked(string thresholds, string disabled)
    {
        // Two ways for no law to apply: the manifest lists no thresholds, or it lists one while
        // both laws are among the disabled services.
        Gateway.SetManifest(ages: thresholds, disabled: disabled);

        Assert.Null(Open());
        Assert.DoesNotContain("age", Asked);
        Assert.False(Get<ILawInformation>().IsUnderage());
    }

    [Fact]
    public void A_live_session_is_only_refreshed_unless_the_new_token_is_refused()
    {
        Connect();
        Assert.Null(Open());
        // The refresh takes the place of the manifest and the login; the account is still read.
        Assert.Equal(["login/refresh", "account/read"], Gateway.TakeCommands());

        // The answer succeeds but its token cannot be read, so the opening starts over from the
        // manifest. The adult account keeps that second run from ending with an age status
        // command.
        Gateway.On("login/refresh", new("{}", "garbage"));
        Gateway.On("account/read", new(Adult));
        Assert.Null(Open());
        Assert.Equal(["login/refresh", "routing/manifest", "login/visitor", "account/read"], Gateway.TakeCommands());
    }

    [Fact]
    public void A_logout_clears_the_session_even_when_the_backend_refuses_it()
    {
        Connect();
        Gateway.On("login/logout", ScriptedGateway.Answer.Refusal());

        Host.Await(Get<ISessionOpener>().LogoutAndClearUserInformationAsync());

        Assert.Equal(ConnectivityState.Disconnected, State);
        Assert.False(Get<ISessionOpener>().ShouldLoginSilently());
        Assert.Empty(Get<ILawInformation>().Laws);
        // The logout clears the session and the laws but keeps the visitor key, so the player can
        // return to the account.
        Assert.True(Get<ICachedCredentialsController>().TryGetVisitorKey(out _));
    }

    [Fact]
    public void A_start_afresh_after_a_logout_keeps_its_new_key_when_its_login_is_refused()
    {
        Connect();
        Host.Await(Get<ISessionOpener>().LogoutAndClearUserInformationAsync());
        Restart();

        Gateway.On("login/visitor", ScriptedGateway.Answer.Refusal());
        // The fifth argument asks for a new account. Its login fails, yet the silent login after
        // the restart shows that the start outlasts the refusal.
        Assert.NotNull(Host.Await(Get<ISessionOpener>().OpenSessionAsync(null, this, this, null, true, default)).Error);
        Restart();
        Assert.True(Get<ISessionOpener>().ShouldLoginSilently());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_logout_holds_across_restarts_until_a_login_is_saved(bool newAccount)
    {
        Connect();
        // Kept to tell afterwards whether the chosen start used the same account or a new one.
        Get<ICachedCredentialsController>().TryGetVisitorKey(out var earlier);
        Host.Await(Get<ISessionOpener>().LogoutAndClearUserInformationAsync());
        Assert.Equal(["login/logout"], Gateway.TakeCommands());

        // The game closed at the choice of a start: the next one asks again, and sends nothing for the account.
        Restart();
        Assert.False(Get<ISessionOpener>().ShouldLoginSilently());
        Restart();
        Assert.False(Get<ISessionOpener>().ShouldLoginSilently());
        Assert.Empty(Gateway.TakeCommands());

        // A sign-in to the earlier account, or a start afresh on a new one, ends what the log out began.
        Gateway.On("account/read", new(Adult));
        Assert.Null(
            Host.Await(Get<ISessionOpener>().OpenSessionAsync(null, this, this, null, newAccount, default)).Error
        );
        Get<ICachedCredentialsController>().TryGetVisitorKey(out var now);
        // The key must change for a new account and must stay for a return to the earlier one.
        Assert.Equal(newAccount, now != earlier);
        Restart();
        Assert.True(Get<ISessionOpener>().ShouldLoginSilently());
    }

    /// <summary>
    /// A log out that the disk does not take, as where a folder stands in the place of the credentials' draft, tells why
    /// and where, in the log too, with nothing of the token; the next start signs in to the account by itself, as the
    /// player is told.
    /// </summary>
    [Fact]
    public void A_logout_that_the_disk_does_not_take_says_why_and_where()
    {
        Connect();
        Get<ICachedCredentialsController>().TryGetAccessToken(out var token);
        var folder = Path.Join(DeviceFolder, "CVNET", "Cache");
        // A folder at the path where the draft is to be written makes the save fail without
        // touching the stored file.
        var draft = Directory.CreateDirectory(Path.Join(folder, "CorvexNet.Login.CachedCredentials.json.tmp"));
        Host.Await(Get<ISessionOpener>().LogoutAndClearUserInformationAsync(null));

        // Throws if the failed save was not reported, which fails the test.
        var (reason, where) = Get<ISessionOpener>().LogOutUnkept!.Value;
        Assert.Equal((folder, false), (where, string.IsNullOrWhiteSpace(reason.Words)));
        Assert.Contains(Logs.At(Corvex.Lirrow.LogLevel.Warning), line => line.Contains("log out could not be kept"));
        Assert.DoesNotContain(token!, Logs.Text, StringComparison.Ordinal);

        // With the folder gone the restarted services can save again. The file still holds the
        // record from before the logout, so the login is silent.
        draft.Delete();
        Restart();
        Assert.True(Get<ISessionOpener>().ShouldLoginSilently());
    }

    /// <summary>
    /// A stored visitor key that is no key, as a hand or a damaged disk leaves it, gives way to the key of the record
    /// kept before it, which is put back in its place: the account opens by itself. Where that one is no key either,
    /// it reads as none and says so: the player is asked how to log in, the file left as it was until the start chosen
    /// then saves its own key over the one that reached nothing.
    /// </summary>
    [Theory]
    [InlineData("damaged", true)]
    [InlineData("damaged", false)]
    [InlineData("{8c1f0c3e-2a4b-4d6e-9f00-1a2b3c4d5e6f}", false)]
    [InlineData("8c1f0c3e-2a4b-4d6e-9f00-1a2b3c4d5e6f0", true)]
    public void A_stored_visitor_key_that_is_no_key_gives_way_to_the_one_before_or_reads_as_none(
        string stored,
        bool soundBefore
    )
    {
        // Two of the stored values are close to a key: one is a Guid in braces, which Guid.Parse
        // would accept, and one has a digit too many. Both must be refused like plain damage.
        Connect();
        Assert.True(Get<ICachedCredentialsController>().TryGetVisitorKey(out var key));
        // The cast reaches the storage behind the credentials, so that a record can be saved with
        // a key that the login itself would not write.
        var storage = (CorvexNet.Framework.NonResettableCacheController<CachedCredentials>)
            Get<ICachedCredentialsController>();
        var record = storage.GetCache();
        record.LastVisitorKey = stored;
        // Each save keeps the record before it as the backup.
        storage.SaveToDisk(record);
        // The second save moves the damaged record into the backup as well, which leaves no sound
        // key anywhere.
        if (!soundBefore)
            storage.SaveToDisk(record);
        var file = Path.Join(DeviceFolder, "CVNET", "Cache", "CorvexNet.Login.CachedCredentials.json");
        // Taken before the restart, to show later that reading a damaged key does not rewrite the
        // file.
        var written = File.ReadAllBytes(file);
        Restart();

        Assert.Equal(soundBefore, Get<ISessionOpener>().ShouldLoginSilently());
        Assert.Equal(!soundBefore, Get<ISessionOpener>().IsVisitorKeyDamaged);
        Assert.Single(
            Logs.At(Corvex.Lirrow.LogLevel.Warning),
            line => line.Contains("stored visitor key is not a key")
        );
        // The damaged text may be most of a real key, so the warning must not quote it.
        Assert.DoesNotContain(stored, Logs.Text, StringComparison.Ordinal);
        if (soundBefore)
        {
            // Put back on the disk, before any later save can rotate the sound key out of the backup.
            Restart();
            Assert.True(Get<ICachedCredentialsController>().TryGetVisitorKey(out var putBack));
            Assert.Equal(key, putBack);
            // Still the one warning of the first restart: the second one read a sound key and had
            // nothing to report.
            Assert.Single(Logs.At(Corvex.Lirrow.LogLevel.Warning), line => line.Contains("not a key"));
            Assert.Null(Open());
            Assert.Contains(key.ToString("D"), Gateway.Last("login/visitor").Body, StringComparison.Ordinal);
            return;
        }
        Assert.False(Get<ICachedCredentialsController>().TryGetVisitorKey(out var none));
        Assert.Equal(Guid.Empty, none);
        Assert.Equal(written, File.ReadAllBytes(file));

        Assert.Null(Open());
        Assert.True(Get<ICachedCredentialsController>().TryGetVisitorKey(out var fresh));
        Assert.NotEqual(Guid.Empty, fresh);
        // The opening saved a key of its own, which ends the damaged state and lets the next start
        // log in silently.
        Assert.False(Get<ISessionOpener>().IsVisitorKeyDamaged);
        Restart();
        Assert.True(Get<ISessionOpener>().ShouldLoginSilently());
    }
}
