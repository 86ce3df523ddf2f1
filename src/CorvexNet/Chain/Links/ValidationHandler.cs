using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <summary>Refuses a request that its validator refuses.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class ValidationHandler(IValidatorLibrary validatorLibrary) : RequestGate
{
    protected override void Admit(RequestInstruction instruction) => validatorLibrary.Validate(instruction.Request);

    protected override ChainLink Copy() => new ValidationHandler(validatorLibrary);
}
