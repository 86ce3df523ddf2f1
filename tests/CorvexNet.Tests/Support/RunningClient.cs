using Tamsik.Content;
using Tamsik.Hosting;

namespace CorvexNet.Tests;

/// <summary>The whole network client on a headless engine, with the shipped configuration and a loopback server as its gateway.</summary>
internal sealed class RunningClient : IDisposable
{
    private static readonly ContentLibrary Content = new ContentLibrary().AddFolder(
        Path.Join(ContentLibrary.DefaultFolder, "config")
    );

    public RunningClient(
        string? dataFolder = null,
        IServiceProvider? parent = null,
        params (string Key, string Value)[] settings
    )
    {
        // Some tests leave faulted requests unawaited on purpose; they report when collected, and must do so before this
        // client's host starts listening for errors.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Host = new HeadlessHost(new EngineOptions { Content = Content, DataFolder = dataFolder });
        ConfigurationOverrides.Set("EnvironmentUrl", Server.Url);
        foreach (var (key, value) in settings)
            ConfigurationOverrides.Set(key, value);
        try
        {
            Framework = Host.Await(Initializer.InitializeAsync(parent));
            Host.Await(Get<IRequestDispatcherUpdater>().InitializeWithRequestManagerPoolAsync(Get<IReflector>()));
            Host.Await(Get<IRequestDispatcherUpdater>().InitializeSubscriberAsync());
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public LoopbackServer Server { get; } = new();
    public IFramework Framework { get; }
    public ConnectivityState State => Get<IConnectivity>().Sorvent2;

    public static RunningClient LoggedIn(params (string Key, string Value)[] settings)
    {
        var client = new RunningClient(settings: settings);
        client.Get<ISorvent2TokenUpdater>().TryUpdateToken("first");
        return client;
    }

    public T Get<T>()
        where T : class => Framework.GetRequiredService<T>();

    public Task<(T? Response, IRequestError? Error)> Begin<T>(
        IRequest<T> request,
        CancellationToken cancellation = default
    )
        where T : class, IResponse => Get<IRequestDispatcher>().SendAsync(request, cancellation);

    public (T? Response, IRequestError? Error) Send<T>(IRequest<T> request)
        where T : class, IResponse => Host.Await(Begin(request));

    /// <summary>Runs frames, no faster than real time, until something has happened on another thread.</summary>
    public void WaitUntil(Func<bool> condition) => Host.RunUntil(condition, seconds: 9);

    public void Dispose()
    {
        Framework?.Dispose();
        Host.Dispose();
        Server.Dispose();
        ConfigurationOverrides.Clear();
    }
}
