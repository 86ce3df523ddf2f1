/*
 * Turns one schema record into the C# source of its builder. Write sorts the fields into groups,
 * and the group decides where a field appears: as a constructor parameter, a setter, a replacing
 * setter with an adder, or an assignment in Fill. The generated builder holds one record, evt,
 * which its constructor creates and its setters change in place. For an event, Send passes Fill to
 * AvroAnalytics.SendEvent, which calls it at dispatch to add the header and context values; other
 * records are handed out by Build. FacadeWriter relies on ConstructorFields to know the
 * constructor's arguments.
 */
using System.Text;

namespace Tovarin.AnalyticsSdk.Generator;

/// <summary>
/// Writes a record's fluent builder: required fields are constructor arguments, optional collections start empty
/// with a replacing setter and an adder, every other optional field has a setter, and the header and context
/// fields are filled when the event is sent.
/// </summary>
public static class BuilderWriter
{
    public static string Write(SchemaSet schemas, BuilderRules rules, NamedType type)
    {
        var isEvent = BuilderRules.HasHeader(type);
        var name = BuilderRules.BuilderName(type);
        // Take an event with the own fields level (int), note (optional string), tags (optional
        // array) and one named in ContextFields: level becomes a constructor argument, note a
        // setter, tags a setter and an adder, and the last is assigned in Fill.
        var own = type.Fields.Where(field => !isEvent || !BuilderRules.HeaderFields.Contains(field.Name)).ToList();
        // Context rules apply to events alone, since other records have no Fill; there, a field of
        // the same name is an ordinary argument or setter.
        var context = isEvent ? own.Where(field => rules.ContextFields.ContainsKey(field.Name)).ToList() : [];
        var settable = own.Except(context).ToList();
        var required = settable.Where(field => !field.IsOptional).ToList();
        // customData is a header field and so is missing from own; it is put back here so that
        // callers can fill it. A required collection is not in this list: it is a constructor
        // argument and gets no adder.
        var collections = (isEvent ? type.Fields.Where(field => field.Name == "customData") : [])
            .Concat(settable.Where(field => field.IsOptional && IsCollection(field)))
            .ToList();
        var singles = settable.Where(field => field.IsOptional && !IsCollection(field)).ToList();

        var code = new StringBuilder();
        TypeWriter.WriteFileHeader(
            code,
            $"{schemas.SourceOf(type)} and Schemas/builders.json",
            "Tovarin.AnalyticsSdk",
            withRecords: true
        );
        code.AppendLine($"public sealed class {name}");
        code.AppendLine("{");
        code.AppendLine("    private readonly AvroAnalytics avro;");
        code.AppendLine("    private readonly AnalyticsIdentifiers ids;");
        code.AppendLine("    private readonly AnalyticsSettings settings;");
        code.AppendLine("    private readonly AnalyticsCallbacks callbacks;");
        code.AppendLine("    private readonly global::Tovarin.CommonSdk.Utils.ITimeFunctions timeFunctions;");
        if (isEvent)
        {
            code.AppendLine("    private UUID? sentUuid;");
        }
        code.AppendLine();
        WriteConstructor(code, schemas, type, name, required, collections);
        code.AppendLine();
        code.AppendLine($"    public {type.Name} evt {{ get; }}");
        foreach (var field in singles)
        {
            // An optional int gives Level(int level) and an optional string gives Note(string?
            // note), so through its setter a reference field can be set back to null and a value
            // field cannot.
            var held = CSharpType.Of(schemas, field.ValueType, type.File);
            var parameter = CSharpType.Identifier(field.Name);
            code.AppendLine();
            code.AppendLine(
                $"    public {name} {Pascal(field.Name)}({held.Name}{(held.IsValueType ? "" : "?")} {parameter})"
            );
            code.AppendLine("    {");
            code.AppendLine($"        evt.{parameter} = {parameter};");
            code.AppendLine("        return this;");
            code.AppendLine("    }");
        }
        foreach (var field in collections)
        {
            WriteCollection(code, schemas, type, name, field);
        }
        code.AppendLine();
        if (isEvent)
        {
            WriteSend(code, schemas, rules, type, context);
        }
        else
        {
            code.AppendLine("    /// <summary>The record itself, the same object on every call.</summary>");
            code.AppendLine($"    public {type.Name} Build() => evt;");
        }
        code.AppendLine("}");
        return code.ToString();
    }

    /// <summary>
    /// Has to pick the same fields in the same order as required in Write, because FacadeWriter
    /// builds the factories' parameters and constructor calls from it. A change to the grouping
    /// there must be made here too.
    /// </summary>
    public static List<Field> ConstructorFields(BuilderRules rules, NamedType type)
    {
        var isEvent = BuilderRules.HasHeader(type);
        return
        [
            .. type.Fields.Where(field =>
                !field.IsOptional
                && !(
                    isEvent
                    && (BuilderRules.HeaderFields.Contains(field.Name) || rules.ContextFields.ContainsKey(field.Name))
                )
            ),
        ];
    }

    /// <summary>
    /// The five services come first and the required fields follow in schema order. FacadeWriter
    /// passes them by position, so the order must change in both places together.
    /// </summary>
    private static void WriteConstructor(
        StringBuilder code,
        SchemaSet schemas,
        NamedType type,
        string name,
        List<Field> required,
        List<Field> collections
    )
    {
        var parameters = new List<string>
        {
            "AvroAnalytics avro",
            "AnalyticsIdentifiers ids",
            "AnalyticsSettings settings",
            "AnalyticsCallbacks callbacks",
            "global::Tovarin.CommonSdk.Utils.ITimeFunctions timeFunctions",
        };
        parameters.AddRange(
            required.Select(field =>
                $"{CSharpType.Declared(schemas, field, type.File)} {CSharpType.Identifier(field.Name)}"
            )
        );
        code.AppendLine($"    internal {name}(");
        code.AppendLine("        " + string.Join(",\n        ", parameters));
        code.AppendLine("    )");
        code.AppendLine("    {");
        code.AppendLine(
            "        (this.avro, this.ids, this.settings, this.callbacks, this.timeFunctions) = (avro, ids, settings, callbacks, timeFunctions);"
        );
        code.AppendLine($"        evt = new {type.Name}();");
        foreach (var field in required)
        {
            code.AppendLine($"        evt.{CSharpType.Identifier(field.Name)} = {CSharpType.Identifier(field.Name)};");
        }
        foreach (var field in collections)
        {
            // Created empty because the generated setter and adder call Clear, Add or the indexer
            // without a null check. An optional collection that nobody fills therefore goes out
            // empty, not absent.
            code.AppendLine(
                $"        evt.{CSharpType.Identifier(field.Name)} = new {Concrete(schemas, type, field)}();"
            );
        }
        code.AppendLine("    }");
    }

    /// <summary>
    /// Copying into the builder's own collection means that later Add calls leave the caller's
    /// collection alone. Passing null keeps the entries, while passing an empty collection removes
    /// them.
    /// </summary>
    private static void WriteCollection(StringBuilder code, SchemaSet schemas, NamedType type, string name, Field field)
    {
        var held = CSharpType.Of(schemas, field.ValueType, type.File).Name;
        var property = CSharpType.Identifier(field.Name);
        var isMap = IsMap(field);
        code.AppendLine();
        code.AppendLine(
            "    /// <summary>Replaces the entries with copies of the given ones; nothing changes for null.</summary>"
        );
        code.AppendLine($"    public {name} {Pascal(field.Name)}({held}? {property})");
        code.AppendLine("    {");
        code.AppendLine($"        if ({property} == null)");
        code.AppendLine("        {");
        code.AppendLine("            return this;");
        code.AppendLine("        }");
        // Clearing before the loop makes a second call replace the first: a and b, then c, leaves
        // just c.
        code.AppendLine($"        evt.{property}!.Clear();");
        code.AppendLine(
            isMap
                ? $"        foreach (var entry in {property})\n        {{\n            evt.{property}[entry.Key] = entry.Value;\n        }}"
                : $"        foreach (var item in {property})\n        {{\n            evt.{property}.Add(item);\n        }}"
        );
        code.AppendLine("        return this;");
        code.AppendLine("    }");
        code.AppendLine();
        var element = Element(held, isMap);
        code.AppendLine(
            isMap
                ? $"    public {name} Add{Pascal(field.Name)}(string key, {element} value)"
                : $"    public {name} Add{Pascal(field.Name)}({element} item)"
        );
        code.AppendLine("    {");
        code.AppendLine(isMap ? $"        evt.{property}![key] = value;" : $"        evt.{property}!.Add(item);");
        code.AppendLine("        return this;");
        code.AppendLine("    }");
    }

    /// <summary>
    /// The header assignments below are written out by hand and follow HeaderFields, except for
    /// customData, which the constructor and its setter look after. A new header field has to be
    /// added to that list, here and in FacadeWriter.WriteEventMethod.
    /// </summary>
    private static void WriteSend(
        StringBuilder code,
        SchemaSet schemas,
        BuilderRules rules,
        NamedType type,
        List<Field> context
    )
    {
        code.AppendLine("    /// <summary>");
        code.AppendLine(
            "    /// Queues the event once and returns its UUID. A later call returns the same UUID and sends nothing, also"
        );
        code.AppendLine("    /// while the client is still starting and the first event has not been built yet.");
        code.AppendLine("    /// </summary>");
        // The record is filled when the event is dispatched, so a setter called between Send and
        // that moment still changes what is sent.
        code.AppendLine("    public UUID Send() => sentUuid ??= avro.SendEvent<" + type.Name + ">(Fill, true);");
        code.AppendLine();
        // Context expressions may use these parameter names. FacadeWriter puts the same
        // expressions into a lambda with the same names, so an expression has to compile in both
        // places; evt, for one, exists only here.
        code.AppendLine($"    private {type.Name} Fill(UUID uuid, UUID? session, UUID? itemActionUuid)");
        code.AppendLine("    {");
        code.AppendLine("        evt.eventUUID = uuid;");
        code.AppendLine("        evt.game = settings.Game!;");
        code.AppendLine("        evt.deviceId = ids.DeviceId;");
        code.AppendLine("        evt.userId = ids.UserId;");
        code.AppendLine("        evt.appVersion = settings.CommonSettings?.ApplicationVersion;");
        code.AppendLine("        evt.optimizationEvaluationUUID = ids.OptimizationEvaluationUuid;");
        code.AppendLine("        evt.configFingerprint = ids.ConfigFingerprint;");
        code.AppendLine("        evt.clientEpochMs = timeFunctions.CurrentTimeMillis;");
        code.AppendLine("        evt.sessionUUID = session!;");
        foreach (var field in context)
        {
            var value = rules.ContextFields[field.Name];
            // A required field whose source may give nothing fails at encoding, and the event is dropped with a log.
            var required = !field.IsOptional && !CSharpType.Of(schemas, field.ValueType, type.File).IsValueType;
            // The expression is copied as text: callbacks.PlayerState() for a required record
            // field playerState gives "evt.playerState = callbacks.PlayerState()!;". The mark
            // quiets the compiler and checks nothing at run time.
            code.AppendLine($"        evt.{CSharpType.Identifier(field.Name)} = {value}{(required ? "!" : "")};");
        }
        code.AppendLine("        return evt;");
        code.AppendLine("    }");
    }

    /// <summary>
    /// Arrays and maps are JSON objects in a schema, while simple and named types are strings, so
    /// the kind of node tells them apart.
    /// </summary>
    private static bool IsCollection(Field field) => field.ValueType is System.Text.Json.Nodes.JsonObject;

    /// <summary>
    /// Needs a field for which IsCollection holds; on a type given as a plain string, looking up
    /// "type" throws.
    /// </summary>
    private static bool IsMap(Field field) => field.ValueType["type"]!.GetValue<string>() == "map";

    /// <summary>
    /// The declared type is an interface, which new cannot create: IList&lt;string&gt; becomes
    /// List&lt;string&gt;, and IDictionary&lt;string, int&gt; becomes Dictionary&lt;string,
    /// int&gt;.
    /// </summary>
    private static string Concrete(SchemaSet schemas, NamedType type, Field field)
    {
        var held = CSharpType.Of(schemas, field.ValueType, type.File).Name;
        return held.Replace("global::System.Collections.Generic.IList<", "global::System.Collections.Generic.List<")
            .Replace(
                "global::System.Collections.Generic.IDictionary<",
                "global::System.Collections.Generic.Dictionary<"
            );
    }

    /// <summary>
    /// Cuts at the first "&lt;" and drops the last character, so a nested element type stays whole.
    /// IDictionary&lt;string, int&gt; leaves "string, int" and, as a map, "int";
    /// IList&lt;IList&lt;int&gt;&gt; leaves "IList&lt;int&gt;".
    /// </summary>
    private static string Element(string held, bool isMap)
    {
        var inner = held[(held.IndexOf('<') + 1)..^1];
        return isMap ? inner["string, ".Length..] : inner;
    }

    /// <summary>
    /// Changes the first letter alone, so customData gives CustomData. The capital also rules out a
    /// clash with a C# keyword, so no "@" is needed.
    /// </summary>
    private static string Pascal(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
