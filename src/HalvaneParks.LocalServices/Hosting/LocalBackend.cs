using System.Net;
using System.Security.Cryptography.X509Certificates;
using HalvaneParks.LocalServices.Content;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>The game's backend, on this computer. It listens on loopback only, and keeps all that it knows in one folder.</summary>
public sealed class LocalBackend : IDisposable
{
    // The system's codes for a disk that is read-only or full: errno on Unix, an HRESULT on Windows.
    private const int ReadOnlyFileSystem = 30;
    private const int NoSpaceLeft = 28;
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);

    private static readonly Type[] Families =
    [
        .. typeof(LocalBackend)
            .Assembly.GetTypes()
            .Where(type => type.IsClass && type.IsAssignableTo(typeof(IEndpointFamily))),
    ];

    private readonly ServiceContent _content;
    private readonly TimeProvider _clock;
    private readonly Database _database;
    private readonly X509Certificate2 _certificate;
    private readonly Addresses _addresses;
    private readonly ServiceBounds _bounds;
    private WebApplication? _server;
    private HeldPorts? _held;

    /// <summary>What the game in this process sends first on each connection; another for each start, kept in memory only.</summary>
    private byte[]? _greeting;

    private bool _isConnected;
    private Task _starting = Task.CompletedTask;
    private TaskCompletionSource _answering = new();

    /// <summary>Reads the content, so call it on the thread that owns the library. Nothing listens until it is started.</summary>
    /// <param name="port">That of <see cref="Address"/>, and the next one the gateway's; 0 for any free ones.</param>
    /// <param name="bounds">By default those for a game and the programs beside it.</param>
    /// <exception cref="IOException">The folder or what is in it cannot be used.</exception>
    public LocalBackend(
        string folder,
        ContentLibrary content,
        TimeProvider clock,
        int port = 0,
        ServiceBounds? bounds = null
    )
    {
        (_content, _clock, _addresses, Folder) = (new(content), clock, new(port), folder);
        _bounds = bounds ?? new();
        Switches = new(_content.Settings);
        CreateFolder(folder);
        _certificate = LoopbackCertificate.Open(Path.Combine(folder, "certificate.pfx"));
        _database = new(Path.Combine(folder, "backend.db"), _bounds);
    }

    /// <summary>Where the services keep what they know.</summary>
    public string Folder { get; }

    public Switches Switches { get; }
    public Faults Faults { get; } = new();

    /// <summary>The plain HTTP address: for browsers, and for a game in another process to find the gateway by.</summary>
    public Uri Address => _addresses.Plain;
    public BackendLink Link => new(_addresses.Secure, _certificate.RawData);

    /// <summary>
    /// Points this process's network client at the backend, as <see cref="BackendLink.Connect"/> does, and hands it the key
    /// by which the backend knows its connections from those of any other program on this computer.
    /// </summary>
    public void Connect()
    {
        Link.Connect();
        _isConnected = true;
        Greet();
    }

    /// <summary>Returns once requests are answered. After <see cref="Stop"/> it takes the same ports again.</summary>
    /// <exception cref="IOException">A port is taken.</exception>
    public void Start()
    {
        OffThread(StartHeld);
        Answer();
    }

    /// <summary>
    /// Takes the ports and returns at once, while the backend comes up on another thread. It answers nothing until
    /// <see cref="Answer"/>: a request that comes before then waits, as on a slow network.
    /// </summary>
    /// <returns>Done when the backend is up, or has failed to come up and closed its ports.</returns>
    /// <exception cref="IOException">A port is taken.</exception>
    public Task StartHeld()
    {
        Task.WaitAny(_starting);
        if (_server is not null)
            return Task.CompletedTask;
        var sockets = Listen();
        _addresses.Settle(sockets.Ports[0], sockets.Ports[1]);
        var key = RandomNumberGenerator.GetBytes(32);
        _greeting = ConnectionGate.GreetingOf(key);
        Greet();
        _answering = new(TaskCreationOptions.RunContinuationsAsynchronously);
        return _starting = Task.Run(() => ComeUp(sockets, key));
    }

    /// <summary>Lets a backend that was started held answer what waits and whatever comes after.</summary>
    public void Answer() => _answering.TrySetResult();

    /// <summary>
    /// Stops listening and cuts off the requests under way, as a lost network would. The ports stay bound until the
    /// backend is disposed, so that the system hands them to no other program's next connection meanwhile.
    /// </summary>
    public void Stop()
    {
        Task.WaitAny(_starting);
        _answering.TrySetCanceled();
        // Whoever takes the ports next is not the backend.
        Ungreet();
        if (Interlocked.Exchange(ref _server, null) is { } server)
            OffThread(async () =>
            {
                await server.StopAsync(new CancellationToken(canceled: true));
                await server.DisposeAsync();
            });
    }

    /// <summary>One of the running endpoint families, to see or change what it holds.</summary>
    public T Get<T>()
        where T : IEndpointFamily
    {
        Task.WaitAny(_starting);
        return ServiceProviderServiceExtensions.GetRequiredService<T>(
            _server?.Services ?? throw new InvalidOperationException("The backend is stopped.")
        );
    }

    public void Dispose()
    {
        Stop();
        _held?.Dispose();
        _database.Dispose();
        _certificate.Dispose();
    }

    /// <summary>Why the services did not come up, from the first link of the failure's chain that tells.</summary>
    public static StartFailure FailureOf(Exception failure)
    {
        for (Exception? link = failure; link is not null; link = link.InnerException)
        {
            var told = link switch
            {
                SqliteException database => Database.FailureOf(database),
                UnauthorizedAccessException => StartFailure.NoPermission,
                IOException { HResult: ReadOnlyFileSystem } => StartFailure.FolderReadOnly,
                IOException { HResult: NoSpaceLeft or DiskFull or HandleDiskFull } => StartFailure.DiskFull,
                _ => StartFailure.Unknown,
            };
            if (told != StartFailure.Unknown)
                return told;
        }
        return StartFailure.Unknown;
    }

    /// <exception cref="IOException">What is wrong with the folder, and what to do; nothing in it is changed.</exception>
    private static void CreateFolder(string folder)
    {
        try
        {
            PrivateFiles.CreateFolder(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                File.Exists(folder)
                    ? $"{folder} is a file, where the services keep their folder; it was left as it is. Move it away."
                    : $"The folder {folder} cannot be made or opened: {failure.Message.TrimEnd('.')}. Let this user "
                        + "read and write it and the folder that holds it.",
                failure
            );
        }
    }

    private void Greet()
    {
        if (_isConnected && _greeting is { } greeting)
            foreach (var port in (int[])[_addresses.Plain.Port, _addresses.Secure.Port])
                Tamsik.Web.WebRequest.LoopbackGreetings[port] = greeting;
    }

    private void Ungreet()
    {
        if (Interlocked.Exchange(ref _greeting, null) is { } greeting)
            foreach (var port in (int[])[_addresses.Plain.Port, _addresses.Secure.Port])
                ((ICollection<KeyValuePair<int, byte[]>>)Tamsik.Web.WebRequest.LoopbackGreetings).Remove(
                    new(port, greeting)
                );
    }

    /// <summary>The caller may be the main thread, to whose context no continuation must be posted while it waits.</summary>
    private static void OffThread(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>
    /// Listens on the ports that are held, the first time on ones that the system hands out. Where a socket may not
    /// listen beside those that hold its port, as on Windows, they are given back first.
    /// </summary>
    private ListeningSockets Listen()
    {
        _held ??= HeldPorts.TryHold(_addresses.Plain.Port, _addresses.Secure.Port);
        if (_held is { } held)
        {
            try
            {
                return new ListeningSockets(held.Ports);
            }
            catch (IOException)
            {
                held.Dispose();
                _held = null;
            }
        }
        return new ListeningSockets(_addresses.Plain.Port, _addresses.Secure.Port);
    }

    /// <summary>The sockets that are not taken over are closed, so that a failure turns away whoever waits.</summary>
    private async Task ComeUp(ListeningSockets sockets, byte[] key)
    {
        using (sockets)
        {
            WebApplication server;
            try
            {
                server = Build(sockets, key);
            }
            catch (SqliteException failure)
            {
                // As the database is readied: what is wrong with it is told as when it cannot be opened.
                throw Database.Unusable(Path.Combine(Folder, "backend.db"), failure);
            }
            await server.StartAsync();
            _server = server;
        }
    }

    private WebApplication Build(ListeningSockets sockets, byte[] key)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseSockets(transport =>
        {
            transport.CreateBoundListenSocket = endPoint =>
                sockets.Take(endPoint) ?? SocketTransportOptions.CreateDefaultBoundListenSocket(endPoint);
            // What a connection sends beyond it waits in the system's buffers until its request reads it.
            transport.MaxReadBufferSize = _bounds.BufferedBytes;
        });
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = _content.Settings.MaxBodyBytes;
            Bound(kestrel.Limits);
            Listen(kestrel, _addresses.Plain.Port, key, isSecure: false);
            Listen(kestrel, _addresses.Secure.Port, key, isSecure: true);
        });
        Offer(builder.Services);

        var server = builder.Build();
        server.Use(ServerRefusals.ServeAsync);
        server.Use(ConnectionGate.ServeAsync);
        server.Use(Framing.RefuseUnclearAsync);
        server.Use(WhenAnswering);
        server.Use(Faults.ApplyAsync);
        var gateway = new Gateway(
            server,
            _database,
            ServiceProviderServiceExtensions.GetRequiredService<Sessions>(server.Services),
            Switches,
            _clock,
            _bounds,
            ServiceProviderServiceExtensions.GetRequiredService<RequestBodies>(server.Services)
        );
        gateway.Page("/", context => context.Response.WriteAsJsonAsync(Link));
        foreach (var family in Families.Select(server.Services.GetService).Cast<IEndpointFamily>())
        {
            _database.Define(family.Tables);
            family.Map(gateway);
        }
        return server;
    }

    private void Listen(KestrelServerOptions kestrel, int port, byte[] key, bool isSecure) =>
        kestrel.Listen(
            IPAddress.Loopback,
            port,
            listener =>
            {
                // All that the game speaks: HTTP/2 would let one connection hold many bodies and answers at once.
                listener.Protocols = HttpProtocols.Http1;
                // Before the handshake, whose work the gate spares the connections that it does not let in.
                listener.Use(Gate(key).PassAsync);
                if (isSecure)
                    listener.UseHttps(_certificate);
                listener.Use(HeadRecorder.RecordAsync);
                listener.Use(ServerRefusals.WatchAsync);
            }
        );

    /// <summary>
    /// Any program on this computer may connect. Each port holds a bound of connections, so that connections left open
    /// cannot take the descriptors of the game's process, and the game's own are let in whatever the others hold.
    /// </summary>
    private ConnectionGate Gate(byte[] key) =>
        new(ConnectionLimit.PerPortOfThisProcess(), key, _bounds.Silence, TimeProvider.System);

    /// <summary>
    /// Slow and silent connections are soon closed, so that they hold their places, and the room of their bodies and
    /// answers, for long against no one.
    /// </summary>
    private void Bound(KestrelServerLimits limits)
    {
        limits.RequestHeadersTimeout = _bounds.HeadTime;
        // A client sees that an idle connection was closed before it sends on it again.
        limits.KeepAliveTimeout = _bounds.Silence;
        // Each on average since the body began to be read or the answer to be written: one that has come quickly and
        // then trickles falls behind soon enough.
        limits.MinRequestBodyDataRate = new(_bounds.MinBytesPerSecond, _bounds.Grace);
        limits.MinResponseDataRate = new(_bounds.MinBytesPerSecond, _bounds.Grace);
    }

    private async Task WhenAnswering(HttpContext context, RequestDelegate next)
    {
        try
        {
            await _answering.Task;
        }
        catch (OperationCanceledException)
        {
            // Stopped before it answered: the request is cut off as a lost network would cut it, not answered 500.
            context.Abort();
            return;
        }
        await next(context);
    }

    private void Offer(IServiceCollection services)
    {
        services.AddRoutingCore().AddSingleton<IHostLifetime, Guest>();
        services
            .AddSingleton(_content)
            .AddSingleton(_clock)
            .AddSingleton(_database)
            .AddSingleton(_addresses)
            .AddSingleton(Switches)
            .AddSingleton(_bounds)
            .AddSingleton<RequestBodies>();
        foreach (var family in Families)
            services.AddSingleton(family);
    }

    /// <summary>Leaves the process's signals to whoever owns the process.</summary>
    private sealed class Guest : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
