using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>Gives the scenery the park's time of day, as it is when the level opens.</summary>
public sealed class Match3DayCycleController : SceneBehaviour
{
    [Stored]
    private List<Material> _materials = [];

    [Stored]
    private DayCycleData _dayCycleData = null!;

    protected override void Start()
    {
        if (_materials is not [not null, ..])
            return;
        var time = _dayCycleData.PeriodsData[BridgeRefs.DayCycleModel.GetCurrentState()].M3DayTime;
        foreach (var material in _materials)
        {
            material.SetFloat(PeriodData.M3DayTimeId, time);
            Shaders.Globals.SetFloat("_DayTime", time);
        }
    }
}
