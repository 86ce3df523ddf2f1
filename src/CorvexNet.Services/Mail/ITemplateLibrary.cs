namespace CorvexNet.InGameMail;

/// <summary>The classes into which the content of a mail can be read.</summary>
public interface ITemplateLibrary
{
    /// <summary>Blocks until the type scan has ended.</summary>
    bool TryGetType(Guid guid, [NotNullWhen(true)] out Type? type);
}
