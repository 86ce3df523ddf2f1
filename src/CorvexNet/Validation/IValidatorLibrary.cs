namespace CorvexNet.Framework;

/// <summary>Runs the <see cref="ValidatorAttribute"/> method that is declared for an object's exact class, if any.</summary>
public interface IValidatorLibrary
{
    /// <summary>Throws whatever the validator throws to refuse the object.</summary>
    void Validate(object @object);
}
