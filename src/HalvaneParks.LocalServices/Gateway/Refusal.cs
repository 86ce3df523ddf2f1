namespace HalvaneParks.LocalServices;

/// <summary>Ends a command with an error status, and undoes whatever it had written.</summary>
/// <remarks>The client takes 403 for the loss of its session, and retries any that it does not recognise.</remarks>
public sealed class Refusal(string errorCode, int status = Status400BadRequest) : Exception(errorCode)
{
    public int Status => status;
    public string ErrorCode => Message;
}
