namespace CorvexNet.Framework;

/// <summary>The families of errors: the letter that starts a code and the name that starts an identifier.</summary>
public static class ErrorPrefixCode
{
    public static readonly (char Code, string Name) CorvexNet = ('C', "CorvexNet");
    public static readonly (char Code, string Name) Game = ('G', "Game");
}
