using HalvaneParks.LocalServices.Hosting;
using Tamsik;
using Tamsik.Hosting;

namespace Workshop.Bench;

/// <summary>
/// A device without a window and the services in its process, started and connected, on a stepped clock, each with a
/// folder of its own in a temporary folder that disposing deletes.
/// </summary>
internal sealed class BenchRig : IDisposable
{
    private readonly DirectoryInfo _folder;

    public BenchRig(string name)
    {
        _folder = Directory.CreateTempSubdirectory($"{name}-bench-");
        try
        {
            var content = WorkshopContent.Open();
            var clock = new EngineClock(isStepped: true);
            Host = new HeadlessHost(
                new EngineOptions
                {
                    Content = content,
                    Clock = clock,
                    DataFolder = _folder.CreateSubdirectory("device").FullName,
                }
            );
            Backend = new LocalBackend(Path.Combine(_folder.FullName, "services"), content, clock);
            Backend.Start();
            Backend.Connect();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; } = null!;

    public LocalBackend Backend { get; } = null!;

    public void Dispose()
    {
        Backend?.Dispose();
        Host?.Dispose();
        _folder.Delete(recursive: true);
    }
}
