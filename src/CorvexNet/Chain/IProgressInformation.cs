namespace CorvexNet.Framework;

/// <summary>Something that a link reports about a request while it holds it.</summary>
public interface IProgressInformation;
