/*
 * Holds up to three references to an effect's templates and picks one by the engine's quality
 * level at the moment of asking. Its content reader accepts either a single id or a node with
 * separate members.
 */
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Services.Graphics;

/// <summary>An effect in a variant for each quality level. Content may give one id for all three.</summary>
public sealed class VisualEffectLoD : IContentValue<VisualEffectLoD>
{
    [Stored]
    private AssetReference<Template>? _highPrefabReference;

    [Stored]
    private AssetReference<Template>? _mediumPrefabReference;

    [Stored]
    private AssetReference<Template>? _lowPrefabReference;

    /// <summary>
    /// Asks the display afresh on each call, so the answer can change after a tier change. A level
    /// outside 0 to 2 gives null, as does a variant that was not set.
    /// </summary>
    public AssetReference<Template>? GetPrefabReference() =>
        (GraphicsTierState)Display.QualityLevel switch
        {
            GraphicsTierState.Low => _lowPrefabReference,
            GraphicsTierState.Medium => _mediumPrefabReference,
            GraphicsTierState.High => _highPrefabReference,
            _ => null,
        };

    static VisualEffectLoD IContentValue<VisualEffectLoD>.Read(ContentNode node, ContentReader reader)
    {
        var effect = new VisualEffectLoD();
        // A lone id is read once and shared by the three levels; any other node fills the members
        // by itself.
        if (node.Kind == NodeKind.Scalar)
            effect._highPrefabReference =
                effect._mediumPrefabReference =
                effect._lowPrefabReference =
                    reader.Read<AssetReference<Template>>(node);
        else
            reader.FillMembers(effect, node);
        return effect;
    }
}
