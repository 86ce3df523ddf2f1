namespace CorvexNet.Framework;

/// <summary>The game server refuses the user for a time, or for good when there is no end.</summary>
public class LoginBannedException(DateTimeOffset banStart, DateTimeOffset? banEnd, string banReason, string customerId)
    : LoginException("The user is banned.")
{
    public DateTimeOffset BanStart => banStart;
    public DateTimeOffset? BanEnd => banEnd;
    public string BanReason => banReason;
    public string CustomerId => customerId;
}
