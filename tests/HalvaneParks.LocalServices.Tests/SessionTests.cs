/*
 * Exercises a client session from end to end against a backend that the rig can reconfigure, stop
 * and start. Each test disposes of a rig of its own, so no state passes between tests.
 * `Rig.Online()` gives a rig whose account can be used at once, while `new Rig()` leaves the
 * opening to the test, which can first set the backend's switches. A null from `Open` means that
 * the session opened; otherwise it carries the reason. Storage calls go through the helpers at the
 * end, whose names `EPOCH` and `ABSENT` the assertions rely on.
 */
using CorvexNet.Facebook;
using CorvexNet.GameData;
using CorvexNet.GooglePlayGames;
using CorvexNet.Routing;
using CorvexNet.Storage;
using CorvexNet.ThirdPartyAuthentication;
using HalvaneParks.LocalServices.Platform;
using Tamsik.Addressing;
using Tamsik.Web;

namespace HalvaneParks.LocalServices.Tests;

public sealed class SessionTests
{
    [Fact]
    public void The_gates_ask_once_and_again_only_for_a_changed_document()
    {
        using var rig = Rig.Online();
        var account = rig.AccountId;
        // Sorting makes the order of asking irrelevant. Ignoring case puts `age` first; an ordinal
        // sort would put the capital C before it.
        Assert.Equal(
            ["age", "CorvexPrivacyPolicy", "CorvexTermsOfService"],
            rig.Questions.Order(StringComparer.OrdinalIgnoreCase)
        );

        rig.Restart();
        Assert.Null(rig.Open());
        Assert.Empty(rig.Questions);
        Assert.Equal(account, rig.AccountId);

        rig.Restart();
        // Raised before the session opens again, and for one document alone, so that the age and
        // the terms must stay unasked.
        rig.Backend.Switches.PrivacyPolicyVersion++;
        Assert.Null(rig.Open());
        Assert.Equal(["CorvexPrivacyPolicy"], rig.Questions);
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData(BuildState.Offline)]
    [InlineData(BuildState.Retired)]
    public void A_build_that_is_not_online_never_logs_in(string state)
    {
        using var rig = new Rig();
        rig.Backend.Switches.State = state;

        Assert.Equal(SessionErrorReason.BuildState, rig.Open()?.Reason);
        // The error alone would not show that the client held back; the paths that the backend
        // received do.
        Assert.DoesNotContain(rig.Backend.Faults.Received, path => path.Contains("login"));
    }

    [Fact]
    public void Stored_items_survive_a_restart_and_a_stale_version_is_not_written()
    {
        using var rig = Rig.Online();
        Assert.True(Write(rig, 5L, version: null));

        rig.Restart();
        rig.Open();
        // The read asks for `EPOCH` and `ABSENT`, so a single item also shows that a name without
        // a stored value is left out of the answer.
        var stored = Assert.Single(Read(rig).Items).Value;
        Assert.Equal(5L, stored.Content);
        Assert.Equal($"accountId:{rig.AccountId}", stored.LastUpdate!.Username);
        Assert.True(Write(rig, 6L, stored.Version));
        // The write of 6 has just replaced the version that both writes name, so 7 is turned down
        // and 6 stays.
        Assert.False(Write(rig, 7L, stored.Version));
        Assert.Equal(6L, Read(rig).Items["EPOCH"].Content);
    }

    [Fact]
    public void The_session_outlasts_its_first_token_and_a_stop_of_the_backend()
    {
        using var rig = new Rig();
        rig.Backend.Switches.TokenRefreshAge = TimeSpan.FromSeconds(70);
        rig.Open();
        var first = rig.Get<ISorvent2Token>().RawToken;
        // Runs the host until the token differs from the first, rather than for a fixed time.
        rig.Host.RunUntil(() => rig.Get<ISorvent2Token>().RawToken != first);

        rig.Backend.Stop();
        Assert.NotNull(rig.Host.Await(ReadAsync(rig), seconds: 300).Error);
        rig.Backend.Start();
        rig.Host.Run(60);
        Assert.Null(rig.Open());
        Assert.Empty(Read(rig).Items);
    }

    [Fact]
    public void A_disabled_service_sends_nothing_while_others_work_until_the_ramp_down()
    {
        using var rig = new Rig();
        rig.Backend.Switches.DisabledServices = ["STORAGE"];
        rig.Open();
        Assert.Throws<InvalidOperationException>(() => Read(rig));
        Assert.DoesNotContain(rig.Backend.Faults.Received, path => path.Contains("storage"));

        var gameData = rig.Get<IGameData>();
        var wanted = new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["AMPLITUDE_EVENT_KEYS"] = new Dictionary<string, string> { ["0"] = "", ["1"] = "" },
        };
        // Two variants are wanted, and the set would merge equal hashes, so the two `true` values
        // below also show that the hashes differ.
        var hashes = rig.Ok(gameData.GetManifestAsync(wanted))
            .Values.Single()
            .Values.Select(item => item.Hash)
            .ToHashSet();
        rig.Backend.Switches.RampDown = RampDown.Announced;
        Assert.Equal([true, true], rig.Ok(gameData.GetContentAsync(hashes)).Values);
        // While the ramp down is only announced, content still arrives and the state alone
        // changes; once the backend refuses, the request fails too.
        Assert.Equal(ConnectivityState.EarlyRampDown, rig.Get<IConnectivity>().Sorvent2);

        rig.Backend.Switches.RampDown = RampDown.Refusing;
        Assert.NotNull(rig.Host.Await(gameData.GetContentAsync(hashes)).Error);
        Assert.Equal(ConnectivityState.RampDown, rig.Get<IConnectivity>().Sorvent2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_linked_profile_brings_its_account_to_another_device(bool withFacebook)
    {
        using var rig = Rig.Online();
        // Looked up at each call, so that after a restart the authenticator comes from the rig as
        // it then stands.
        ISorvent2ThirdPartyAuthenticator Provider() =>
            withFacebook ? rig.Get<IFacebookSorvent2Authenticator>() : rig.Get<IGoogleSorvent2Authenticator>();
        LinkThirdPartyErrorReason? Link(string answer) => Answer(() => rig.Press(answer));
        // Starts the link, answers its dialog and only then awaits it; awaited first, the link
        // would wait for an answer not yet given. Null means linked.
        LinkThirdPartyErrorReason? Answer(Action answer)
        {
            var link = rig.Get<ISessionOpener>().LinkThirdPartyAsync(Provider());
            answer();
            return rig.Host.Await(link)?.Reason;
        }
        var account = rig.AccountId;
        Assert.Equal(LinkThirdPartyErrorReason.ThirdPartyAuthentication, Link("Cancel"));
        Assert.Equal(
            LinkThirdPartyErrorReason.ThirdPartyAuthentication,
            Answer(() => rig.Answer<TestSignInDialog>(dialog => dialog.OnFail()))
        );
        Assert.Equal(
            LinkThirdPartyErrorReason.ThirdPartyAuthentication,
            Answer(() => Assert.False(rig.PressBackOver<TestSignInDialog>()))
        );
        Assert.Null(Link("SignIn"));

        rig.Restart("tablet");
        rig.Open();
        Assert.NotEqual(account, rig.AccountId);
        // The profile already belongs to the first account, so the tablet's new account cannot
        // take it. Only after logging out does opening with the provider bring the first account
        // here.
        Assert.Equal(LinkThirdPartyErrorReason.CredentialAlreadyBound, Link("SignIn"));
        rig.Host.Await(rig.Get<ISessionOpener>().LogoutAndClearUserInformationAsync(null));
        Assert.Null(rig.Host.Await(rig.OpenAsync(Provider())).Error);
        Assert.Equal(account, rig.AccountId);

        // Opened without a provider this time: the tablet itself must have kept the account that
        // it took over.
        rig.Restart("tablet");
        rig.Open();
        Assert.Equal(account, rig.AccountId);
    }

    [Fact]
    public void The_manifest_leads_to_a_bundle_that_downloads_and_to_readable_pages()
    {
        using var rig = new Rig();
        var manifest = rig.Host.Await(rig.OpenAsync()).Result.BuildGetResponse!;

        var catalog = Catalogs.LoadAsync(manifest.Assets.Single(asset => asset.Filename.StartsWith("catalog")).Url);
        rig.Host.RunUntil(() => catalog.IsDone);
        Catalogs.Add(catalog.Result!);
        var download = AddressedContent.DownloadAsync("remote");
        rig.Host.RunUntil(() => download.IsDone);
        Assert.Null(download.Error);
        // Shows that the bundle was requested from the backend, which a download without an error
        // would not prove by itself.
        Assert.Contains("/assets/extras.zip", rig.Backend.Faults.Received);

        var page = new WebRequest(manifest.Legal.PrivacyPolicyUrl).Send();
        rig.Host.Await(page.Task);
        Assert.StartsWith("http://", page.Url);
        Assert.Contains("<h1>Halvane Parks privacy policy</h1>", page.Text);
    }

    /// <summary>
    /// Returns the error beside the storage, so that a test can expect a failure; `Read` is for
    /// reads that must succeed.
    /// </summary>
    private static Task<(SorventStorage? Storage, IRequestError? Error)> ReadAsync(Rig rig) =>
        rig.Get<IStorage>().ReadAsync(new(rig.Kind, new HashSet<string> { "EPOCH", "ABSENT" }));

    private static SorventStorage Read(Rig rig) => rig.Ok(ReadAsync(rig));

    /// <summary>
    /// Gives the answer for `EPOCH` alone. A stale version comes back as false within a successful
    /// request, not as an error.
    /// </summary>
    private static bool Write(Rig rig, object content, Guid? version) =>
        rig.Ok(
            rig.Get<IStorage>()
                .WriteAsync(
                    new(
                        rig.Kind,
                        new Dictionary<string, SorventStorageItem> { ["EPOCH"] = new(null, version, content) }
                    )
                )
        )["EPOCH"];
}
