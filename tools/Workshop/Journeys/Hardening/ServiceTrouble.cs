namespace Workshop.Journeys;

/// <summary>How the local services behave while a deed is done.</summary>
internal enum ServiceTrouble
{
    None,

    /// <summary>Every request is answered with a server error.</summary>
    Down,

    /// <summary>Every request is carried out, but its answer never arrives.</summary>
    DroppingAnswers,
}
