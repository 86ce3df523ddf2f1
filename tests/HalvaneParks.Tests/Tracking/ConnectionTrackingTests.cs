/*
 * Tests how the client finds out that it is offline and what it then reports, against a small HTTP
 * server on the loopback address. Service sets the routing address to itself, so it must be
 * created before analytics start. Tests change its Status to play a working, failing or silent
 * server, and AwaitChecks runs frames until a number of checks have finished. Disposing the
 * Service clears the override.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using CorvexNet.Framework;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Network.Errors;
using HalvaneParks.Tracking;

namespace HalvaneParks.Tests.Tracking;

public sealed class ConnectionTrackingTests : AnalyticsTest
{
    [Fact]
    public void Three_failed_checks_are_one_offline_period_and_the_second_check_after_a_popup_says_if_it_helped()
    {
        using var service = new Service();
        StartAnalytics();
        AwaitChecks(1);
        Assert.Equal("false 0", User("is_offline", "is_offline_session_id"));

        // Two failures before the popup and one after it make a single offline period, hence
        // session id 1 and an OfflineCount of 1 at the end.
        service.Status = 503;
        AwaitChecks(2);
        App.TriggerOfflinePopupProperty("NewsTab", 3, 1);
        AwaitChecks(1);
        // Only one check has followed the popup, so encouraged_user is still unset and reads "-".
        Assert.Equal("true 1 1 -", User("is_offline", "is_offline_session_id", "nb_offline_popup", "encouraged_user"));

        // This is the second check after the popup. It succeeds, so encouraged_user becomes true,
        // while the session id and the popup count go back to 0.
        service.Status = 200;
        AwaitChecks(1);
        Assert.Equal(
            "false 0 0 true",
            User("is_offline", "is_offline_session_id", "nb_offline_popup", "encouraged_user")
        );
        Assert.Equal(1, BridgeRefs.TrackingModel.Model.OfflineCount);
    }

    [Fact]
    public void An_offline_invitation_in_the_end_game_reports_the_standard_levels_won()
    {
        StartAnalytics();
        // The two counters differ on purpose: the event must carry the standard level, 50, and not
        // the end game's 2.
        var levels = BridgeRefs.PlayerProgressionModel.LevelProgressionModel;
        (levels.CurrentLevel.Value, levels.IsEndGameProgressionActive.Value, levels.CurrentEndGameLevel.Value) = (
            50,
            true,
            2
        );

        GoOnlineInvitationPopupUI.Report("NewsTab");

        Assert.Equal(["NewsTab 50 1"], Column("EncourageOffline", "feature_name", "match3_level", "park_level"));
    }

    [Fact]
    public void Switching_the_provider_off_stops_events_properties_and_probes_at_once()
    {
        using var service = new Service();
        StartAnalytics();
        AwaitChecks(1);
        var sent = Lines;

        Switches.IsProviderEnabled = false;
        App.TriggerNewAccountCreated(LoginType.Visitor);
        App.TriggerCoppaProperty();
        // More than a minute passes, so a live provider would have had time to write
        // total_minute_played and to probe again. The request count must stay at 1.
        Host.Run(70);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Host.Run(40);

        Assert.Equal(sent, Lines);
        Assert.Equal(("- -", 1), (User("is_coppa", "total_minute_played"), service.Requests));
    }

    /// <summary>
    /// The status need not mean success: 400 counts as connected, as 204 does, but 404 does not.
    /// With null the server stays silent, and the short timeout of 0.2 ends the check.
    /// </summary>
    [Theory]
    [InlineData(204, 60, true)]
    [InlineData(400, 60, true)]
    [InlineData(404, 60, false)]
    [InlineData(null, 0.2f, false)]
    public void A_check_goes_by_the_status_and_gives_up_on_silence(int? status, float timeout, bool connected)
    {
        using var service = new Service { Status = status };
        // The check starts from the opposite of the expected answer, so it passes only if
        // CheckConnection really sets the value.
        var check = new AmplitudeConnectionCheck(() => ConfigurationOverrides.RoutingUrl) { IsConnected = !connected };
        Host.Await(check.CheckConnection(timeout, CancellationToken.None));

        Assert.Equal(connected, check.IsConnected);
    }

    /// <summary>
    /// Counts only checks that finish after this call. Frames of 0.1 seconds keep the number of
    /// steps down, and that frame length stays set for the rest of the test.
    /// </summary>
    private void AwaitChecks(int count)
    {
        Host.FrameSeconds = 0.1f;
        Content.Get<AmplitudeAnalyticsProvider>("product_analytics").ConnectionCheck.OnConnectionCheck += _ => count--;
        Host.RunUntil(() => count == 0, seconds: 150);
    }

    /// <summary>Stands where the game looks for its services, and answers with one status or not at all.</summary>
    private sealed class Service : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, and the routing address is built from the
        /// endpoint that it chose.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public Service()
        {
            _listener.Start();
            ConfigurationOverrides.SetRoutingUrl($"http://{_listener.LocalEndpoint}");
            _ = Task.Run(Serve);
        }

        public int? Status { get; set; } = 200;
        public int Requests { get; private set; }

        /// <summary>
        /// Closing the listener makes the waiting accept fail, and that ends the endless loop in
        /// Serve.
        /// </summary>
        public void Dispose()
        {
            ConfigurationOverrides.Clear();
            _listener.Dispose();
        }

        /// <summary>
        /// Takes one connection at a time. It counts the request, reads the header lines up to the
        /// empty one, and only then looks at Status, so a change made between checks holds for the
        /// next request.
        /// </summary>
        private async Task Serve()
        {
            while (true)
            {
                using var client = await _listener.AcceptTcpClientAsync();
                using var request = new StreamReader(client.GetStream());
                Requests++;
                while (await request.ReadLineAsync() is { Length: > 0 }) { }
                if (Status is { } status)
                    await client
                        .GetStream()
                        .WriteAsync(
                            Encoding.ASCII.GetBytes(
                                $"HTTP/1.1 {status} X\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                            )
                        );
                else
                    await request.ReadToEndAsync();
            }
        }
    }
}
