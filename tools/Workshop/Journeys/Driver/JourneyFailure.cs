namespace Workshop.Journeys;

/// <summary>The game did not do what a journey expected.</summary>
internal sealed class JourneyFailure(string message) : Exception(message);
