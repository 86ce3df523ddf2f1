namespace HalvaneParks.Desktop;

/// <summary>The local services' folder cannot be used: what is wrong, and the ways on. Nothing in the folder was changed.</summary>
public sealed class LocalServicesNotStartedException(Exception reason)
    : IOException(
        $"{Launch.Title} cannot start its local services. {reason.Message} Or start the game with --no-services to play "
            + "offline, or with --data and another folder.",
        reason
    );
