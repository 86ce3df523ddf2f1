namespace CorvexNet.Framework;

/// <summary>A request reached the connection without its sequence id.</summary>
public class ProtocolMissingKeyException() : Exception("Missing the sequenceId");
