/*
 * Runs the SDK and a headless engine together for tests that need both, also across a restart. The
 * constructor fills in the static settings, then Start creates the host and after it the injector.
 * Restart disposes the host, resets the SDK's static state and starts again over the same folders.
 */
using Tamsik;
using Tamsik.Hosting;
using Tovarin.CommonSdk.Injection;

namespace Tovarin.CommonSdk.Tests;

/// <summary>The SDK inside a headless engine, with a data folder that outlives a restart of both.</summary>
internal sealed class SdkRig : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sdk-");

    public SdkRig(Uri settingsService)
    {
        // Restart does not set these again, so they have to survive SdkState.Reset.
        CommonSettings.InTamsik = true;
        CommonSettings.StandaloneDataPath = _folder.CreateSubdirectory("user").FullName;
        CommonInjector.SettingsServiceAddress = settingsService;
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    public ICommonInjector Injector { get; private set; } = null!;

    public void Restart()
    {
        Stop();
        Host = Start();
    }

    public T Await<T>(Executor.IFuture<T> future)
    {
        // Work queued for the main thread needs the host to be pumped, so blocking in Get alone
        // would not finish it.
        Host.RunUntil(() => future.IsDone);
        return future.Get(0);
    }

    public void Dispose()
    {
        Stop();
        CommonSettings.InTamsik = false;
        _folder.Delete(recursive: true);
    }

    private HeadlessHost Start()
    {
        // CreateSubdirectory returns a folder that already exists, which is how the data carries
        // over a restart.
        var host = new HeadlessHost(new EngineOptions { DataFolder = _folder.CreateSubdirectory("data").FullName });
        Injector = CommonInjector.Create(CommonSettingsBuilder.Create("halvane-parks").Build());
        return host;
    }

    private void Stop()
    {
        Host.Dispose();
        SdkState.Reset();
    }
}
