namespace CorvexNet.Framework;

/// <summary>An error answer of the REST backend.</summary>
public sealed class SpringErrorResponse : HttpResponseNg<ErrorMessage>;
