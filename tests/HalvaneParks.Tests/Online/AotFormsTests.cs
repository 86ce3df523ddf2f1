/*
 * Passes only if AotForms' check by owner accepts the name HalvaneParks.
 */
using Corvex.Testing;

namespace HalvaneParks.Tests.Online;

public sealed class AotFormsTests
{
    [Fact]
    public void Every_serializer_of_the_game_names_the_forms_its_fields_need() =>
        AotForms.AssertNamedByEveryOwner("HalvaneParks");
}
