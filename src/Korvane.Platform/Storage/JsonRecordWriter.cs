using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json.Serialization;

namespace Korvane.Platform;

/// <summary>
/// Writes a record's JSON text straight into a string, the text <see cref="JsonRecords"/> gives, for records made
/// only of whole numbers, flags, texts, lists and arrays of these and nested records. The save records are written
/// at every frame that changes them, and the serializer's general machinery costs several times the text itself.
/// A record of any other shape has no writer here and goes through the serializer.
/// </summary>
internal static class JsonRecordWriter
{
    [ThreadStatic] private static StringBuilder? buffer;

    /// <summary>The records' encoder: Chinese stays readable, quotes and controls are escaped.</summary>
    public static readonly JavaScriptEncoder encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>The record's text; false when its type has a shape this writer does not take.</summary>
    public static bool TryWrite<T>(T record, out string json)
    {
        json = "";
        if (Writers<T>.Write is not { } write)
            return false;
        var text = buffer ??= new StringBuilder(1024);
        text.Clear();
        write(text, record);
        json = text.ToString();
        if (text.Capacity > 64 * 1024)
            buffer = null;
        return true;
    }

    private static class Writers<T>
    {
        public static readonly Action<StringBuilder, T>? Write = (Action<StringBuilder, T>?)Build(typeof(T));
    }

    private static Delegate? Build(Type type)
    {
        if (type == typeof(int))
            return (Action<StringBuilder, int>)WriteInt;
        if (type == typeof(bool))
            return (Action<StringBuilder, bool>)((text, value) => text.Append(value ? "true" : "false"));
        if (type == typeof(string))
            return (Action<StringBuilder, string?>)WriteString;
        if (type.IsSZArray)
            return Generic(nameof(SequenceWriter), [type, type.GetElementType()!]);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Generic(nameof(SequenceWriter), [type, type.GetGenericArguments()[0]]);
        if (IsPlainRecord(type))
            return Generic(nameof(RecordWriter), [type]);
        return null;
    }

    /// <summary>The writer the generic builder of that name makes for the types, given the arguments.</summary>
    private static Delegate? Generic(string method, Type[] types, params object[] arguments) =>
        (Delegate?)typeof(JsonRecordWriter).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(types).Invoke(null, arguments);

    /// <summary>A class or struct of its own, with no serializer attributes but the plain ignore on its fields.</summary>
    private static bool IsPlainRecord(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsPrimitive && !type.IsEnum && Nullable.GetUnderlyingType(type) is null))
        && (type.BaseType == typeof(object) || type.BaseType == typeof(ValueType))
        && !type.IsGenericType && !type.IsAbstract && type != typeof(string)
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && type.GetCustomAttributes(inherit: false).All(a => a.GetType().Namespace != typeof(JsonIgnoreAttribute).Namespace);

    /// <summary>A list or an array, as a JSON array.</summary>
    private static Action<StringBuilder, TSequence?>? SequenceWriter<TSequence, TElement>() where TSequence : class, IReadOnlyList<TElement>
    {
        if (Writers<TElement>.Write is not { } element)
            return null;
        return (text, sequence) =>
        {
            if (sequence is null)
            {
                text.Append("null");
                return;
            }
            text.Append('[');
            for (var i = 0; i < sequence.Count; i++)
            {
                if (i > 0)
                    text.Append(',');
                element(text, sequence[i]);
            }
            text.Append(']');
        };
    }

    private static Action<StringBuilder, TRecord>? RecordWriter<TRecord>()
    {
        var fields = new List<Action<StringBuilder, TRecord>>();
        foreach (var field in typeof(TRecord).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var attributes = field.GetCustomAttributes(inherit: false).Where(a => a.GetType().Namespace == typeof(JsonIgnoreAttribute).Namespace).ToList();
            if (attributes.Count == 1 && attributes[0] is JsonIgnoreAttribute { Condition: JsonIgnoreCondition.Always })
                continue;
            if (attributes.Count > 0 || Generic(nameof(FieldWriter), [typeof(TRecord), field.FieldType], field) is not Action<StringBuilder, TRecord> write)
                return null;
            fields.Add(write);
        }
        var all = fields.ToArray();
        var nullable = !typeof(TRecord).IsValueType;
        return (text, record) =>
        {
            if (nullable && record is null)
            {
                text.Append("null");
                return;
            }
            text.Append('{');
            for (var i = 0; i < all.Length; i++)
            {
                if (i > 0)
                    text.Append(',');
                all[i](text, record);
            }
            text.Append('}');
        };
    }

    private static Action<StringBuilder, TRecord>? FieldWriter<TRecord, TValue>(FieldInfo field)
    {
        if (encoder.FindFirstCharacterToEncodeUtf8(Encoding.UTF8.GetBytes(field.Name)) >= 0
            || Writers<TValue>.Write is not { } value)
            return null;
        var key = "\"" + field.Name + "\":";
        var record = Expression.Parameter(typeof(TRecord));
        var read = Expression.Lambda<Func<TRecord, TValue>>(Expression.Field(record, field), record).Compile();
        return (text, r) =>
        {
            text.Append(key);
            value(text, read(r));
        };
    }

    private static void WriteInt(StringBuilder text, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    /// <summary>A text as the serializer writes it with the records' encoder: as it stands unless the encoder escapes some of it.</summary>
    private static void WriteString(StringBuilder text, string? value)
    {
        if (value is null)
        {
            text.Append("null");
            return;
        }
        text.Append('"');
        var rest = value.AsSpan();
        // A round record kept as text inside another is mostly quotes to escape: those are escaped here, anything
        // else the encoder escapes is left to it.
        for (var at = FirstToEscape(rest); at >= 0; at = FirstToEscape(rest))
        {
            text.Append(rest[..at]);
            if (rest[at] is not ('"' or '\\'))
            {
                text.Append(encoder.Encode(rest[at..].ToString()));
                rest = [];
                break;
            }
            text.Append('\\').Append(rest[at]);
            rest = rest[(at + 1)..];
        }
        text.Append(rest);
        text.Append('"');
    }

    private static unsafe int FirstToEscape(ReadOnlySpan<char> value)
    {
        fixed (char* chars = value)
            return encoder.FindFirstCharacterToEncode(chars, value.Length);
    }
}
