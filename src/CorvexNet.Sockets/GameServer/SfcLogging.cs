namespace CorvexNet.Sockets.GameServer;

/// <summary>The game-server services log below the owner's channel, "CorvexNet.Framework.Sfc" unless it names another.</summary>
internal static class SfcLogging
{
    public const string Channel = "CorvexNet.Framework.Sfc";

    public static ILogger Parent(ILogger? parent) => parent ?? Logging.GetLogger(Channel);

    public static ILogger Child(ILogger? parent, string name) => Logging.GetLogger(Parent(parent), name);
}
