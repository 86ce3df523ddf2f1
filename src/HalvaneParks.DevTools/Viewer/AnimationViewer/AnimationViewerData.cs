using HalvaneParks.Tools.Viewer;

namespace HalvaneParks.Tools.AnimationViewer;

/// <summary>The animation viewer's lists: the guests, and the cast members and buildings joined as structures.</summary>
public sealed class AnimationViewerData : ViewerData
{
    public StructureDataList? StructureDataList { get; private set; }

    public void InitStructureDataList()
    {
        if (StructureDataList is not null || (CastDataList.Count == 0 && BuildingDataList.Count == 0))
            return;
        var list = new StructureDataList();
        foreach (var model in CastDataList.Concat(BuildingDataList))
            if (model is not null)
                list.Add(model);
        StructureDataList = list;
    }
}
