using HalvaneParks.Business;

namespace Workshop.Journeys;

/// <summary>Each of the kite terraces, the clockwork town and the snowy springs opens to a player who owns it, and its
/// first shop is built there, which brings its guest's first mission within reach.</summary>
internal sealed class ZephanVorlenIlmarJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [
            LandVisit.Sitting(LandId.Zephan, "zephan_kite_shop", "zephan_pomfrey_streamers"),
            LandVisit.Sitting(LandId.Vorlen, "vorlen_gear_shop", "vorlen_tibbet_bunting"),
            LandVisit.Sitting(LandId.Ilmar, "ilmar_mitten_shop", "ilmar_hulda_icicles"),
        ];
}
