namespace CorvexNet.Framework;

/// <summary>The answer to a request.</summary>
public interface IResponse;
