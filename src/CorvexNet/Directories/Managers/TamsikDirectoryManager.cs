using CorvexNet.Host;

namespace CorvexNet.Framework.Implementation;

/// <summary>The root folders as the engine names them.</summary>
[Service(typeof(IDirectoryManager)), Filter(typeof(Condition.Tamsik))]
[method: Inject]
public sealed class TamsikDirectoryManager(IActivityHost host) : IDirectoryManager
{
    public IDirectory Persistent { get; } = new FileDirectory(PathFinder.PersistentData);
    public IDirectory Temporary { get; } = new FileDirectory(PathFinder.TemporaryCache);
    public IDirectory Data { get; } = new FileDirectory(PathFinder.Data, isReadOnly: true);
    public IDirectory Streaming { get; } = new AndroidAssetDirectory(host);
}
