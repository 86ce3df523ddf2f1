using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;
using Tamsik.Objects;

namespace Tamsik;

/// <summary>An asset that describes objects: a template or a scene.</summary>
public abstract class ObjectTree : DataAsset, IContentFillable
{
    private ContentLibrary _library = null!;
    private ContentNode _written = null!;
    private ContentNode? _expanded;
    private ObjectPlan? _plan;
    private bool _isExpanding;

    /// <summary>The description with all that it extends merged in.</summary>
    internal ContentNode Expanded
    {
        get
        {
            if (_isExpanding)
                throw _written.Error($"'{Name}' extends or contains itself");
            _isExpanding = true;
            try
            {
                return _expanded ??= TemplateMerger.Expand(_written, _library);
            }
            finally
            {
                _isExpanding = false;
            }
        }
    }

    /// <summary>Builds the objects without waking them, so that they can be examined.</summary>
    /// <exception cref="ContentException">The description has mistakes.</exception>
    public SceneObject Build(string name) => _library.Batch(() => (_plan ?? Plan()).Build(name));

    void IContentFillable.Fill(ContentNode node, ContentReader reader) =>
        (_library, _written) = (reader.Library, Describe(node, reader));

    /// <summary>Lets a subclass derive its objects from a description of another kind.</summary>
    protected virtual ContentNode Describe(ContentNode node, ContentReader reader) => node;

    /// <summary>A plan with mistakes is not kept, or the next build would pass without the parts that they are in.</summary>
    private ObjectPlan Plan()
    {
        var mistakes = _library.MistakeCount;
        var plan = new ObjectPlan(Expanded, _library, null);
        _plan = _library.MistakeCount == mistakes ? plan : null;
        return plan;
    }
}
