/*
 * Exercises DesktopNotifications against a private dbus-daemon, so no test touches the bus of the
 * user's session. InitializeAsync starts the daemon and puts its address into the static
 * BusAddress, which ShowAsync is then tested with; DisposeAsync clears it and ends the daemon.
 * StandIn plays the notification service over a SessionBus connection of its own: it claims the
 * service's name, then answers calls in a background loop and hands what it read to the test
 * through Shown. The other tests leave it out, or point BusAddress elsewhere.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Tamsik.Desktop.Hosting;

namespace Tamsik.Desktop.Tests;

/// <summary>Notifications on a bus of the test's own, with a stand-in for the desktop's service or without one.</summary>
public sealed class DesktopNotificationsTests : IAsyncLifetime
{
    private const string ServiceName = "org.freedesktop.Notifications";

    private Process? _daemon;
    private string _address = "";

    public async Task InitializeAsync()
    {
        // With --nofork the daemon stays the process started here, so Kill reaches it. With
        // --print-address=1 it writes its address to standard output, from which the next step
        // reads it.
        _daemon = Process.Start(
            new ProcessStartInfo("dbus-daemon", "--session --nofork --nopidfile --print-address=1")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        _address = (await _daemon.StandardOutput.ReadLineAsync())!;
        DesktopNotifications.BusAddress = _address;
        DesktopNotifications.ApplicationName = "Halvane Parks";
    }

    public Task DisposeAsync()
    {
        // The address is static and would outlive this test, pointing at a daemon that is gone.
        DesktopNotifications.BusAddress = null;
        _daemon?.Kill();
        _daemon?.Dispose();
        return Task.CompletedTask;
    }

    [Fact]
    public async Task A_notification_goes_to_the_service_with_its_texts_whole()
    {
        // StartAsync returns only once the name is claimed, so the notification cannot arrive
        // before there is a service to take it.
        using var service = await StandIn.StartAsync(_address);

        Assert.True(
            await DesktopNotifications.ShowAsync("You're full of life!", "Five hearts — ♥ back in \"Ostrel\".")
        );

        Assert.Equal(
            ("Halvane Parks", "You're full of life!", "Five hearts — ♥ back in \"Ostrel\"."),
            await service.Shown.Task.WaitAsync(TimeSpan.FromSeconds(30))
        );
    }

    [Fact]
    public async Task Where_no_service_answers_nothing_is_shown()
    {
        // The daemon runs here, but nobody owns the service's name on it.
        Assert.False(await DesktopNotifications.ShowAsync("Lives", "Full"));

        // A bus address may list alternatives separated by semicolons. Neither of these leads to a
        // bus, and the result must be false, not an exception.
        DesktopNotifications.BusAddress = "unix:path=/nonexistent/bus;tcp:host=example.org,port=1";
        Assert.False(await DesktopNotifications.ShowAsync("Lives", "Full"));
    }

    [Fact]
    public async Task A_bus_that_never_answers_is_given_up()
    {
        var path = Path.Combine(Path.GetTempPath(), $"silent-bus-{Guid.NewGuid():N}");
        // The socket listens but never accepts: the system completes the connection from its
        // backlog, and then no byte comes back. The test sets no time limit, so the end of the
        // wait has to come from ShowAsync.
        using var silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        silent.Bind(new UnixDomainSocketEndPoint(path));
        silent.Listen();
        DesktopNotifications.BusAddress = $"unix:path={path}";
        try
        {
            Assert.False(await DesktopNotifications.ShowAsync("Lives", "Full"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Takes the service's name on the bus and answers the first notification.</summary>
    private sealed class StandIn : IDisposable
    {
        private readonly SessionBus _bus;
        private readonly CancellationTokenSource _stop = new();

        private StandIn(SessionBus bus) => _bus = bus;

        public TaskCompletionSource<(string Application, string Title, string Text)> Shown { get; } = new();

        public static async Task<StandIn> StartAsync(string address)
        {
            var bus = (await SessionBus.ConnectAsync(address, default))!;
            // The body must follow the signature: "su" is a string and then an unsigned integer,
            // here the name and the flags. Flag 4 asks not to be queued if the name is taken.
            var request = new SessionBus.Call(
                "org.freedesktop.DBus",
                "/org/freedesktop/DBus",
                "org.freedesktop.DBus",
                "RequestName"
            )
            {
                Signature = "su",
                Body = body =>
                {
                    body.String(ServiceName);
                    body.UInt32(4);
                },
            };
            Assert.Equal(SessionBus.MessageType.Return, (await bus.CallAsync(request, default)).Type);
            var standIn = new StandIn(bus);
            // Left running on purpose. It starts only after the reply to RequestName has been
            // read, so the loop cannot swallow that reply.
            _ = standIn.AnswerAsync();
            return standIn;
        }

        public void Dispose()
        {
            // Cancelling ends the loop's pending read; its exception stays in the task that
            // StartAsync discarded.
            _stop.Cancel();
            _bus.Dispose();
        }

        private async Task AnswerAsync()
        {
            while (true)
            {
                var message = await _bus.ReadAsync(_stop.Token);
                // The bus also sends messages of its own, such as the signal that the name was
                // acquired.
                if (message is not { Type: SessionBus.MessageType.Call, Member: "Notify" })
                    continue;
                var body = new SessionBus.Reader(message.Body, message.IsLittleEndian);
                // Values can only be read in order, so the replaced notification's number and the
                // icon are read and dropped to reach the title and text. The arguments after those
                // are left unread.
                var application = body.String();
                body.UInt32();
                body.String();
                var (title, text) = (body.String(), body.String());
                await _bus.SendAsync(Reply(message), _stop.Token);
                // Only the first notification is kept; a later one is answered, but TrySetResult
                // ignores it.
                Shown.TrySetResult((application, title, text));
            }
        }

        private byte[] Reply(SessionBus.Message call)
        {
            // The body is written first because the header states its length.
            var body = new SessionBus.Writer();
            body.UInt32(1);
            var reply = new SessionBus.Writer();
            reply.Header(SessionBus.MessageType.Return, _bus.NextSerial(), body.Length);
            reply.Array(
                8,
                fields =>
                {
                    // Field 5 ties the reply to the call's serial, 6 names the receiver and 8
                    // gives the body's signature, which must match the single unsigned integer
                    // written above.
                    fields.Field(5, "u", writer => writer.UInt32(call.Serial));
                    fields.Field(6, "s", writer => writer.String(call.Sender!));
                    fields.Field(8, "g", writer => writer.Signature("u"));
                }
            );
            // The body must begin at a multiple of eight bytes; this padding is not part of the
            // body's length.
            reply.Pad(8);
            return [.. reply.ToArray(), .. body.ToArray()];
        }
    }
}
