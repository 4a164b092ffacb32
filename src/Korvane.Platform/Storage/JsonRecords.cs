using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Korvane.Platform;

/// <summary>
/// JSON of plain records: public fields become keys in declaration order, lists arrays, nested records objects.
/// Properties are left out, so a helper such as a computed total never becomes a key of a saved text.
/// Compact, and Chinese stays readable in the text. Keys are read without regard to case.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        // A text edited by hand or written by an older build may spell a key with other capitals; its value counts.
        PropertyNameCaseInsensitive = true,
        WriteIndented = false,
        Encoder = JsonRecordWriter.encoder,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    /// <summary>The serializer's settings the records are read with, and written with when they have no direct writer.</summary>
    public static JsonSerializerOptions Options => options;

    public static string ToJson<T>(T record) =>
        JsonRecordWriter.TryWrite(record, out var json) ? json : JsonSerializer.Serialize(record, options);

    /// <summary>The record in the text; keys the text lacks keep the record's own defaults.</summary>
    /// <exception cref="JsonException">The text is not JSON of this record.</exception>
    public static T FromJson<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, options) ?? new T();

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo)
                info.Properties.RemoveAt(i);
        }
    }
}
