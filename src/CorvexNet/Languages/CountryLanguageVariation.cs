namespace CorvexNet.Framework;

/// <summary>Which country's form of a language is meant.</summary>
public enum CountryLanguageVariation
{
    None,
    GB,
    US,
}
