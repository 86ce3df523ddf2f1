using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;

namespace CorvexNet.Sockets.Tests;

/// <summary>The network framework on a headless engine whose clock runs in real time, with game-server settings of the test's choosing.</summary>
internal sealed class GameClient : IDisposable
{
    public const string Secret = "parks";

    private static readonly ContentLibrary Content = new ContentLibrary().AddFolder(
        Path.Join(ContentLibrary.DefaultFolder, "config")
    );

    private readonly List<ISfcEndpoint> _endpoints = [];

    public GameClient(string? dataFolder = null, params (string Key, string Value)[] settings)
    {
        Host = new HeadlessHost(
            new EngineOptions
            {
                Content = Content,
                DataFolder = dataFolder,
                Clock = new EngineClock(isStepped: false),
            }
        );
        ConfigurationOverrides.Set("EnvironmentUrl", "https://127.0.0.1:9");
        ConfigurationOverrides.Set("SfcHashSecret", Secret);
        foreach (var (key, value) in settings)
            ConfigurationOverrides.Set(key, value);
        try
        {
            Framework = Pump(CorvexNet.Framework.Initializer.InitializeAsync());
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public IFramework Framework { get; }

    public T Get<T>()
        where T : class => Framework.GetRequiredService<T>();

    /// <summary>An endpoint that the pumping ticks, as its owner would every frame.</summary>
    public ISfcEndpoint NewEndpoint()
    {
        var endpoint = Get<ISfcEndpointFactory>().Create(Logging.GetLogger("CorvexNet.Framework.Sfc"));
        _endpoints.Add(endpoint);
        return endpoint;
    }

    /// <summary>Runs frames until the task ends, in real time, and gives what it gave.</summary>
    public T Pump<T>(Task<T> task)
    {
        Pump((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Pump(Task task) => PumpUntil(() => task.IsCompleted, "a task");

    public void PumpUntil(Func<bool> condition, string what = "a condition")
    {
        var deadline = DateTime.UtcNow + Within.Limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"Waited for {what}.");
            Host.Step();
            foreach (var endpoint in _endpoints)
                endpoint.Tick(TimeSpan.FromSeconds(Host.FrameSeconds));
            Thread.Sleep(1);
        }
    }

    /// <summary>Connects, logs in with the salt the server hands out, and loads the pacing.</summary>
    public void Connect(ISfcEndpoint endpoint, int port) =>
        Pump(endpoint.ConnectAsync(new AddressInformation("127.0.0.1", port), () => LogIn(endpoint)));

    public static async Task LogIn(ISfcEndpoint endpoint)
    {
        var response = (TestLoginResponse)await endpoint.SendAsync(new TestLoginRequest(), CancellationToken.None);
        endpoint.SetSalt(response.Salt!);
    }

    public void Dispose()
    {
        Framework?.Dispose();
        Host.Dispose();
        ConfigurationOverrides.Clear();
    }
}
