/*
 * Reports a clash of command ids, keeping the id and both classes as properties so that a handler
 * need not parse the message.
 */
namespace CorvexNet.Framework;

/// <summary>Two message classes claim one command id.</summary>
public class AlreadyExistingCommandException : Exception
{
    /// <summary>
    /// Builds the message from the full names of both types; {3} is the short name of firstType, so
    /// the order of the two arguments matters.
    /// </summary>
    public AlreadyExistingCommandException(string key, Type firstType, Type secondType)
        : this(
            key,
            firstType,
            secondType,
            string.Format(
                CultureInfo.InvariantCulture,
                "A {3} with the same key '{0}' has been already defined. {3}s types are '{1}' and '{2}'",
                key,
                firstType.FullName,
                secondType.FullName,
                firstType.Name
            )
        ) { }

    /// <summary>
    /// Takes the message as given, for callers with their own wording.
    /// </summary>
    public AlreadyExistingCommandException(string key, Type firstType, Type secondType, string message)
        : base(message)
    {
        Key = key;
        FirstType = firstType;
        SecondType = secondType;
    }

    public string Key { get; }

    /// <summary>The class being registered.</summary>
    public Type FirstType { get; }

    /// <summary>The class already registered under the id.</summary>
    public Type SecondType { get; }
}
