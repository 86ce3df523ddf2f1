/*
 * Holds the engine object to which services add components; Initialize must run before Object is
 * read, which throws until then.
 */
using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IHostObjectManager"/>
internal sealed class HostObjectManager : IHostObjectManager
{
    private SceneObject? _object;

    public SceneObject Object =>
        _object ?? throw new InvalidOperationException("The runtime has not been created yet.");

    public void Initialize(SceneObject host) => _object = host;
}
