using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik.Content;

/// <summary>A type with a notation of its own in content. To refuse a node, throw its <see cref="ContentNode.Error"/>.</summary>
public interface IContentValue<TSelf>
    where TSelf : IContentValue<TSelf>
{
    static abstract TSelf Read(ContentNode node, ContentReader reader);
}
