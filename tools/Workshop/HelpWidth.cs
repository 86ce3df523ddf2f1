namespace Workshop;

/// <summary>How wide the help is printed: the terminal's width, or 100 columns where the output goes elsewhere.</summary>
internal static class HelpWidth
{
    public const int Elsewhere = 100;

    public static int Columns
    {
        get
        {
            if (Console.IsOutputRedirected)
                return Elsewhere;
            try
            {
                return Console.WindowWidth is > 0 and var width ? width : Elsewhere;
            }
            catch (IOException)
            {
                return Elsewhere;
            }
        }
    }
}
