using Corvex.Support;
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk;

/// <summary>Puts an instance of a template into the scene in its own place.</summary>
public sealed class RootInstantiator : SceneBehaviour
{
    [Stored]
    private AssetReference<Template> _template = null!;

    protected override void OnCreate() =>
        _template.InstantiateAsync().Completed += instantiation =>
        {
            if (instantiation.Error is { } error)
                Trace.LogException(error);
            SceneObject.Destroy();
        };
}
