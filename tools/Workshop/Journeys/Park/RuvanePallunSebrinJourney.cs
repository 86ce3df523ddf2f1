using HalvaneParks.Business;

namespace Workshop.Journeys;

/// <summary>Each of the fishing harbour, the bakery village and the observatory gardens opens to a player who owns it,
/// and its first shop is built there, which brings its guest's first mission within reach.</summary>
internal sealed class RuvanePallunSebrinJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            LandVisit.Sitting(LandId.Ruvane, "ruvane_tackle_shop", "ruvane_pim_tackle"),
            LandVisit.Sitting(LandId.Pallun, "pallun_sweet_shop", "pallun_hazel_sweets"),
            LandVisit.Sitting(LandId.Sebrin, "sebrin_telescope_stall", "sebrin_vesper_charts"),
        ];
}
