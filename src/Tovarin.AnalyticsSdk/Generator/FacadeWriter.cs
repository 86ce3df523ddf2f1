/*
 * Writes the generated halves of IAnalyticsService and AnalyticsService as one source text. Both
 * get a factory for each record that has a builder, with parameters from the same helper so that
 * the signatures match. The class alone also gets a method per event that sends it in a single
 * call, without a builder. Constructor arguments come from BuilderWriter.ConstructorFields and C#
 * types from CSharpType, so this text compiles only together with the builders written from the
 * same schemas and rules.
 */
using System.Text;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>Writes the service's builder factories: one per builder, taking the builder's constructor arguments.</summary>
public static class FacadeWriter
{
    public static string Write(SchemaSet schemas, BuilderRules rules)
    {
        var builders = schemas.Types.Where(rules.HasBuilder).ToList();
        var code = new StringBuilder();
        TypeWriter.WriteFileHeader(code, "the files in Schemas/", "Tovarin.AnalyticsSdk", withRecords: true);
        code.AppendLine("public partial interface IAnalyticsService");
        code.AppendLine("{");
        foreach (var type in builders)
        {
            code.AppendLine(
                $"    {BuilderRules.BuilderName(type)} {BuilderRules.BuilderName(type)}({Parameters(schemas, rules, type)});"
            );
            code.AppendLine();
        }
        code.AppendLine("}");
        code.AppendLine();
        code.AppendLine("public sealed partial class AnalyticsService");
        code.AppendLine("{");
        foreach (var type in builders)
        {
            // Each name brings its own leading comma, so a builder without required fields gives a
            // call with just the five services. With a required field level, the call ends in
            // "timeFunctions, level)".
            var arguments = string.Concat(
                BuilderWriter.ConstructorFields(rules, type).Select(field => ", " + CSharpType.Identifier(field.Name))
            );
            code.AppendLine(
                $"    public {BuilderRules.BuilderName(type)} {BuilderRules.BuilderName(type)}({Parameters(schemas, rules, type)}) =>"
            );
            code.AppendLine($"        new(avro, ids, settings, callbacks, timeFunctions{arguments});");
            code.AppendLine();
        }
        // Starts from builders, so an event listed in WithoutBuilder gets no sending method
        // either.
        foreach (var type in builders.Where(BuilderRules.HasHeader))
        {
            WriteEventMethod(code, schemas, rules, type);
        }
        code.AppendLine("}");
        return code.ToString();
    }

    /// <summary>
    /// A method that takes the custom data and then every own field of the event in field order, and sends it. An
    /// optional enumeration is taken as a plain value, so it is always present.
    /// </summary>
    private static void WriteEventMethod(StringBuilder code, SchemaSet schemas, BuilderRules rules, NamedType type)
    {
        // Skipping by count is right because the caller passes types for which HasHeader holds:
        // their first fields are exactly HeaderFields, in that order.
        var own = type.Fields.Skip(BuilderRules.HeaderFields.Length).ToList();
        // Context fields are no parameters, but they stay in own, so the loop below still assigns
        // them.
        var given = own.Where(field => !rules.ContextFields.ContainsKey(field.Name)).ToList();
        var parameters = new[] { "global::System.Collections.Generic.IDictionary<string, string>? customData" }.Concat(
            given.Select(field => $"{ParameterType(schemas, type, field)} {CSharpType.Identifier(field.Name)}")
        );
        code.AppendLine($"    public UUID {type.Name}Event(");
        code.AppendLine("        " + string.Join(",\n        ", parameters));
        code.AppendLine("    ) =>");
        code.AppendLine($"        avro.SendEvent<{type.Name}>(");
        // The record is created inside the lambda, so its time, ids and context values are read at
        // dispatch. The parameter names must stay the same as those of Fill in BuilderWriter,
        // because the context expressions use them.
        code.AppendLine("            (uuid, session, itemActionUuid) =>");
        code.AppendLine($"                new {type.Name}");
        code.AppendLine("                {");
        code.AppendLine("                    eventUUID = uuid,");
        code.AppendLine("                    game = settings.Game!,");
        code.AppendLine("                    deviceId = ids.DeviceId,");
        code.AppendLine("                    userId = ids.UserId,");
        // Assigned as given, null included, whereas a builder copies the entries into its own
        // dictionary.
        code.AppendLine("                    customData = customData,");
        code.AppendLine("                    appVersion = settings.CommonSettings?.ApplicationVersion,");
        code.AppendLine("                    optimizationEvaluationUUID = ids.OptimizationEvaluationUuid,");
        code.AppendLine("                    configFingerprint = ids.ConfigFingerprint,");
        code.AppendLine("                    clientEpochMs = timeFunctions.CurrentTimeMillis,");
        code.AppendLine("                    sessionUUID = session!,");
        foreach (var field in own)
        {
            var name = CSharpType.Identifier(field.Name);
            // A context field takes its expression from the rules, and any other field takes the
            // method parameter of the same name.
            var value = rules.ContextFields.TryGetValue(field.Name, out var source) ? source : name;
            var required = !field.IsOptional && !CSharpType.Of(schemas, field.ValueType, type.File).IsValueType;
            code.AppendLine($"                    {name} = {value}{(required ? "!" : "")},");
        }
        code.AppendLine("                },");
        code.AppendLine("            true");
        code.AppendLine("        );");
        code.AppendLine();
    }

    /// <summary>
    /// An optional enumeration Colour gives "Colour", while an optional int gives "int?" and a
    /// required string gives "string".
    /// </summary>
    private static string ParameterType(SchemaSet schemas, NamedType type, Field field)
    {
        var held = CSharpType.Of(schemas, field.ValueType, type.File);
        return field.IsOptional && held.IsEnum ? held.Name : CSharpType.Declared(schemas, field, type.File);
    }

    /// <summary>
    /// Used for the interface and the class alike. The order is that of the builder's constructor,
    /// without the five services, which the service passes from its own fields.
    /// </summary>
    private static string Parameters(SchemaSet schemas, BuilderRules rules, NamedType type) =>
        string.Join(
            ", ",
            BuilderWriter
                .ConstructorFields(rules, type)
                .Select(field =>
                    $"{CSharpType.Declared(schemas, field, type.File)} {CSharpType.Identifier(field.Name)}"
                )
        );
}
