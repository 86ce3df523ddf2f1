namespace CorvexNet.Framework;

/// <summary>The answer to the request replaces the access token, so no other request may be in flight beside it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class TokenModifierAttribute : PreserveAttribute;
