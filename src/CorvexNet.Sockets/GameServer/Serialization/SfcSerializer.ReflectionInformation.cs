namespace CorvexNet.Framework;

public static partial class SfcSerializer
{
    /// <summary>The process's registries of command ids and custom serializers.</summary>
    public sealed class ReflectionInformation
    {
        /// <summary>Events, and answers, by command id.</summary>
        public Dictionary<string, Type> GameServerEventClasses { get; } = new(StringComparer.InvariantCulture);

        public Dictionary<string, Type> RequestClasses { get; } = new(StringComparer.InvariantCulture);

        public Dictionary<Type, ISfcCustomSerializer> CustomSerializers { get; } = [];
    }
}
