/*
 * Runs the AotForms check once for each of three assemblies, so a failure points to the assembly
 * at fault.
 */
namespace CorvexNet.Services.Tests;

public sealed class AotFormsTests
{
    [Theory]
    [InlineData("Corvex.Sorvent")]
    [InlineData("CorvexNet")]
    [InlineData("CorvexNet.Services")]
    public void Every_serializer_and_request_type_names_the_forms_its_fields_need(string assembly) =>
        AotForms.AssertNamedByEveryOwner(assembly);
}
