namespace CorvexNet.Framework;

/// <summary>The conditions by which services are kept or left out. The game always runs as the engine's player.</summary>
public static class Condition
{
    public static class Tamsik
    {
        public static bool Filter() => true;
    }

    public static class TamsikPlayer
    {
        public static bool Filter() => true;
    }

    public static class NotTamsikPlayer
    {
        public static bool Filter() => !TamsikPlayer.Filter();
    }

    public static class TamsikEditor
    {
        public static bool Filter() => false;
    }

    public static class NotTamsikEditor
    {
        public static bool Filter() => !TamsikEditor.Filter();
    }

    public static class Standalone
    {
        public static bool Filter() => !Tamsik.Filter();
    }
}
