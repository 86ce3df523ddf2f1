using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Gameplay;

/// <summary>The authored look of one view. In content its values are written directly under its id.</summary>
public sealed class CameraGraphicsData : DataAsset, IContentFillable
{
    public CameraGraphicsDataInternal CameraGraphicsDataInternal { get; set; }

    void IContentFillable.Fill(ContentNode node, ContentReader reader) =>
        CameraGraphicsDataInternal = reader.Read<CameraGraphicsDataInternal>(
            ContentNode.Map(node.Entries, node.File, node.Line)
        );
}
