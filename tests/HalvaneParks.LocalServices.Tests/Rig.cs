using CorvexNet.Inventory;
using CorvexNet.Legal;
using CorvexNet.ThirdPartyAuthentication;
using HalvaneParks.LocalServices.Hosting;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>The real client in a headless engine, talking over TLS to the real backend.</summary>
internal sealed class Rig : IDisposable, ILegalDocumentListener, ILawListener
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("services-");
    private readonly string _extraContent;
    private readonly ServiceBounds? _bounds;
    private IFramework _framework = null!;

    public Rig(string extraContent = "", ServiceBounds? bounds = null)
    {
        (_extraContent, _bounds) = (extraContent, bounds);
        Start("phone");
    }

    public EngineClock Clock { get; private set; } = new(isStepped: true);

    /// <summary>The device's language from the next start; by default the user's.</summary>
    public string? Language { get; set; }
    public HeadlessHost Host { get; private set; } = null!;
    public LocalBackend Backend { get; private set; } = null!;

    /// <summary>What the gates have asked since the last start.</summary>
    public List<string> Questions { get; } = [];
    public string ServicesFolder => Path.Combine(_folder.FullName, "services");
    public long AccountId => Get<ISorvent2Token>().PublicToken!.AccountId;
    public SorventKind Kind => new("acc", AccountId);
    public IReadOnlyDictionary<string, long> Inventory => Ok(Get<IInventory>().ReadAsync(new(Kind))).Resources;

    public static Rig Online(string extraContent = "", ServiceBounds? bounds = null)
    {
        var rig = new Rig(extraContent, bounds);
        Assert.Null(rig.Open());
        return rig;
    }

    public T Get<T>() => (T)_framework.GetService(typeof(T))!;

    public T Ok<T>(Task<(T? Value, IRequestError? Error)> call)
    {
        var (value, error) = Host.Await(call);
        Assert.Null(error);
        return value!;
    }

    public Task<(SessionResult Result, ISessionError? Error)> OpenAsync(
        ISorvent2ThirdPartyAuthenticator? provider = null
    ) => Get<ISessionOpener>().OpenSessionAsync(null, this, this, provider, newVisitorAccount: false, default);

    public ISessionError? Open() => Host.Await(OpenAsync()).Error;

    /// <summary>Ends both sides and starts them again from their folders.</summary>
    /// <param name="whileStopped">Done to the folders while neither side holds them.</param>
    public void Restart(string device = "phone", Action? whileStopped = null)
    {
        Stop();
        whileStopped?.Invoke();
        Clock = new(isStepped: true, Clock.GetUtcNow());
        Start(device);
    }

    public void Press(string button)
    {
        Button? Find() => Scenes.FindAll<Button>().FirstOrDefault(found => found.SceneObject.Name == button);
        Host.RunUntil(() => Find() is not null);
        Find()!.Clicked.Invoke();
        Host.Step();
    }

    /// <summary>Presses the back key once the dialog shows, and answers whether anything in the game under it saw the key.</summary>
    public bool PressBackOver<TDialog>()
        where TDialog : SceneBehaviour
    {
        Host.RunUntil(() => Scenes.Find<TDialog>() is not null);
        var game = new SceneObject("Game").AddComponent<BackKeyListener>();
        InputFeed.PressKey(Key.Escape);
        InputFeed.ReleaseKey(Key.Escape);
        Host.Step();
        Host.Step();
        game.SceneObject.Destroy();
        return game.HeardIt;
    }

    /// <summary>Gives the answer that the platform gives on its own, such as a payment that the bank refuses.</summary>
    public void Answer<TDialog>(Action<TDialog> answer)
        where TDialog : SceneBehaviour
    {
        Host.RunUntil(() => Scenes.Find<TDialog>() is not null);
        answer(Scenes.Find<TDialog>()!);
        Host.Step();
    }

    public Task<IReadOnlyList<LegalDocument>> ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken
    )
    {
        Questions.AddRange(documents.Select(document => document.Name));
        return Task.FromResult(documents);
    }

    public Task<int> ShowLawGateAsync(CancellationToken cancellationToken)
    {
        Questions.Add("age");
        return Task.FromResult(30);
    }

    public void Dispose()
    {
        Stop();
        _folder.Delete(recursive: true);
    }

    /// <summary>Logs an account in on the backend's side, as though it had asked, and gives its token.</summary>
    internal static string TokenOf(LocalBackend backend, long account, TimeProvider clock)
    {
        var login = new Call(
            new Microsoft.AspNetCore.Http.DefaultHttpContext(),
            clock.GetUtcNow().ToUnixTimeMilliseconds()
        );
        backend.Get<Sessions>().Open(login, account);
        return login.NewAccessToken!;
    }

    /// <summary>The game's content, as the services read it.</summary>
    internal static ContentLibrary OpenContent() =>
        new ContentLibrary(typeof(LocalBackend).Assembly).AddFolder(
            ContentLibrary.DefaultFolder,
            "levels",
            "lands",
            "dev"
        );

    private void Start(string device)
    {
        Questions.Clear();
        var content = OpenContent().AddYaml(_extraContent);
        Host = new(
            new EngineOptions
            {
                Content = content,
                Clock = Clock,
                DataFolder = _folder.CreateSubdirectory(device).FullName,
                Language = Language,
            }
        );
        Backend = new(ServicesFolder, content, Clock, bounds: _bounds);
        Backend.Start();
        Backend.Connect();
        _framework = Host.Await(Initializer.InitializeAsync());
        var dispatcher = Get<IRequestDispatcherUpdater>();
        Host.Await(dispatcher.InitializeWithRequestManagerPoolAsync(Get<IReflector>()));
        Host.Await(dispatcher.InitializeSubscriberAsync());
    }

    private void Stop()
    {
        Host.Dispose();
        Backend.Dispose();
    }
}

/// <summary>Stands for the game's own handling of the back key.</summary>
internal sealed class BackKeyListener : SceneBehaviour
{
    public bool HeardIt { get; private set; }

    protected override void Update() => HeardIt |= Input.WasKeyReleased(Key.Escape);
}
