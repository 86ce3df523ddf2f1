namespace HalvaneParks.Gameplay.UI;

/// <summary>The values that one series of flights has drawn from its profile.</summary>
internal sealed record Volley(HudParticleData Profile, float TravelTime, float Speed, int Flights, float Gap)
{
    /// <summary>The copies leave a gap apart, and the last lands a travel time after it left.</summary>
    public float TotalTime => TravelTime + Gap * Flights;

    public static Volley Draw(HudParticleData profile, int amount)
    {
        var travelTime = profile.TravelTimeMin + profile.TravelTimeDelta * Chance.Value;
        var speed = profile.XVelocityMin + profile.XVelocityDelta * Chance.Value;
        var flights = Math.Clamp(
            profile.AmountDivisor == 0 ? 0 : amount / profile.AmountDivisor,
            1,
            HudParticlesUI.MAX_ELEMENT_COUNT
        );
        var gap = profile.SpawnTimeBasedOnAmount
            ? travelTime / flights
            : profile.SpawnTimeMin + profile.SpawnTimeDelta * Chance.Value;
        return new(profile, travelTime, speed, flights, gap);
    }
}
