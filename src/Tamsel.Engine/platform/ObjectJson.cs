namespace Tamsel.Engine.Platform;

/// <summary>
/// The JSON encoding of persisted objects: one member per public field, named like the field, in
/// declaration order (properties are left out: they are derived values), bools as true/false and
/// date-times as "MM/dd/yyyy HH:mm:ss" in the invariant culture. Unknown members are ignored on read
/// and missing ones keep the value the constructor gave them, so an older record still loads.
/// </summary>
public static class ObjectJson
{
    private static readonly FieldJsonRules Rules = new() { FieldsOf = FieldJsonRules.PublicFields };

    public static string Serialize<T>(T value, bool indented = false) => FieldJson.Write(value, typeof(T), Rules, indented);

    /// <exception cref="System.Text.Json.JsonException">The text is not a JSON object of this shape.</exception>
    public static T? Deserialize<T>(string text) => FieldJson.Read<T>(text, Rules);
}
