/*
 * Gives derived tests a running client over a scripted gateway and provider, with this class
 * playing the player who answers legal and age prompts. The constructor installs the gateway and
 * calls Start, which builds the host and then the framework that Get draws services from. A test
 * usually calls Connect for an open session, or Open to see the error, and may call Restart to
 * come back on the same device folder. Dispose takes everything down again.
 */
using Corvex.Reflection;
using CorvexNet.Facebook;
using CorvexNet.GooglePlayGames;
using CorvexNet.Legal;
using CorvexNet.Services.SignIn.Facebook;
using CorvexNet.Services.SignIn.Google;
using CorvexNet.SessionOpener;
using CorvexNet.ThirdPartyAuthentication;
using Tamsik;
using Tamsik.Content;
using Tamsik.Hosting;

namespace CorvexNet.Services.Tests;

/// <summary>The whole network client on a fresh device, with a scripted gateway, scripted providers and a willing player.</summary>
public abstract class ClientTest : IDisposable, ILegalDocumentListener, ILawListener
{
    /// <summary>
    /// Each test instance gets its own folder, so nothing stored by one test is found by another.
    /// </summary>
    private readonly DirectoryInfo _device = Directory.CreateTempSubdirectory("client-");
    private IFramework _framework = null!;

    protected ClientTest()
    {
        // The gateway must be in place before Start, since the client is initialized there.
        ScriptedGateway.Transport.Gateway = Gateway;
        Start();
    }

    private protected ScriptedGateway Gateway { get; } = new();
    private protected ScriptedProvider Provider { get; } = new();
    private protected LogCapture Logs { get; } = new();
    protected HeadlessHost Host { get; private set; } = null!;

    /// <summary>The names of the documents shown, and "age" for each age prompt.</summary>
    protected List<string> Asked { get; } = [];
    protected int Age { get; set; } = 30;
    protected bool Declines { get; set; }

    protected ConnectivityState State => Get<IConnectivity>().Sorvent2;

    /// <summary>The device's data folder, which every restart keeps.</summary>
    protected string DeviceFolder => _device.FullName;

    public void Dispose()
    {
        // The host uses the data folder, so it is disposed before the folder is deleted.
        Host.Dispose();
        Logs.Dispose();
        _device.Delete(recursive: true);
        ScriptedGateway.Transport.Gateway = null;
    }

    async Task<IReadOnlyList<LegalDocument>> ILegalDocumentListener.ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken
    )
    {
        // Makes the answer arrive asynchronously, as a real player's would, so callers cannot rely
        // on a completed task.
        await Task.Yield();
        Asked.AddRange(documents.Select(document => document.Name));
        // The documents are noted in Asked before this, so a refusal still shows what was asked.
        // Declining surfaces as a cancellation, accepting returns all the documents.
        return Declines ? throw new OperationCanceledException() : documents;
    }

    Task<int> ILawListener.ShowLawGateAsync(CancellationToken cancellationToken)
    {
        Asked.Add("age");
        return Task.FromResult(Age);
    }

    protected T Get<T>()
        where T : class => _framework.GetRequiredService<T>();

    /// <summary>
    /// Returns null when the session opened. The two "this" arguments make the test answer both the
    /// legal and the age prompts.
    /// </summary>
    protected ISessionError? Open(ISorvent2ThirdPartyAuthenticator? authenticator = null) =>
        Host.Await(Get<ISessionOpener>().OpenSessionAsync(null, this, this, authenticator)).Error;

    /// <summary>Opens a session and forgets what that took.</summary>
    protected void Connect()
    {
        // The assertion stops a test whose setup failed; clearing the commands and prompts
        // afterwards leaves only what the test itself causes.
        Assert.Null(Open());
        Gateway.TakeCommands();
        Asked.Clear();
    }

    protected void Restart()
    {
        // The old host goes first, so two never share the folder. Gateway, Provider, Logs and
        // Asked carry over, while services obtained earlier belong to the old framework and must
        // be fetched again with Get.
        Host.Dispose();
        Start();
    }

    private void Start()
    {
        var content = new ContentLibrary().AddFolder(ContentLibrary.DefaultFolder);
        Host = new HeadlessHost(
            new EngineOptions
            {
                Content = content,
                DataFolder = _device.FullName,
                Language = "en",
            }
        );
        var providers = new DelegatingServiceProvider<IFacebookSdk>(
            new DelegatingServiceProvider<IPlayGamesSdk>(null, Provider),
            Provider
        );
        // The framework has to exist before Get can resolve the dispatcher, whose request manager
        // pool is then set up before its subscriber. Host.Await sees each stage through before the
        // next begins.
        _framework = Host.Await(Initializer.InitializeAsync(providers));
        var dispatcher = Get<IRequestDispatcherUpdater>();
        Host.Await(dispatcher.InitializeWithRequestManagerPoolAsync(Get<IReflector>()));
        Host.Await(dispatcher.InitializeSubscriberAsync());
    }
}
