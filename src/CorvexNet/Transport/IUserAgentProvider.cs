namespace CorvexNet.Framework;

/// <summary>The name under which the client introduces itself in every request.</summary>
public interface IUserAgentProvider
{
    string UserAgent { get; }
}
