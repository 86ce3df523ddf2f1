using Tamsik;
using Tamsik.Addressing;
using Tamsik.Objects;

namespace Ebrisk.Pool;

/// <summary>Stands at the root of every pooled object.</summary>
public sealed class PoolableObjectComponent : SceneBehaviour
{
    /// <summary>The id of the template; null on an instance that the pool did not make.</summary>
    public string? PoolID { get; internal set; }

    protected override void OnDestroy() => AddressedContent.ReleaseInstance(SceneObject);
}
