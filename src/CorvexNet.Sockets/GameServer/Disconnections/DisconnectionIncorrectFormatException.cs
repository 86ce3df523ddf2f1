/*
 * Fixes the same message in both constructors, so a caller supplies at most the exception that
 * revealed the bad format.
 */
namespace CorvexNet.Framework;

/// <summary>Command was improperly formatted.</summary>
public class DisconnectionIncorrectFormatException : DisconnectionException
{
    public DisconnectionIncorrectFormatException()
        : base("Command was improperly formatted.") { }

    public DisconnectionIncorrectFormatException(Exception? inner)
        : base("Command was improperly formatted.", inner) { }
}
