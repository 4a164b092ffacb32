using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.InteropServices;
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

    /// <summary>The last long text written and its escaped form: a round record kept inside the snapshot is written at every step.</summary>
    [ThreadStatic] private static KeptText? keptLongText;

    private sealed record KeptText(string Text, string Escaped);

    /// <summary>Texts from this length on are kept escaped; shorter ones escape faster than they are compared.</summary>
    private const int long_text = 256;

    /// <summary>The records' encoder: Chinese stays readable, quotes and controls are escaped.</summary>
    public static readonly JavaScriptEncoder encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>
    /// One bit per UTF-16 unit the encoder leaves as it stands, asked of the encoder itself a block of 64 units at a
    /// time, when a text first holds one of them. Surrogates are never plain here, so a pair is always left to the
    /// encoder. Threads that meet a new block together write the same bits.
    /// </summary>
    private static readonly ulong[] plainUnits = new ulong[65536 / 64];

    private static readonly bool[] plainUnitsRead = new bool[65536 / 64];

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
            return (Action<StringBuilder, bool>)WriteBool;
        if (type == typeof(string))
            return (Action<StringBuilder, string?>)WriteString;
        if (type == typeof(List<string>))
            return (Action<StringBuilder, List<string>?>)WriteStrings;
        if (type.IsSZArray)
            return Generic(nameof(ArrayWriter), [type.GetElementType()!]);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Generic(nameof(ListWriter), [type.GetGenericArguments()[0]]);
        if (IsPlainRecord(type))
            return Generic(nameof(RecordWriter), [type]);
        return null;
    }

    /// <summary>The writer the generic builder of that name makes for the types.</summary>
    private static Delegate? Generic(string method, Type[] types) =>
        (Delegate?)typeof(JsonRecordWriter).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(types).Invoke(null, []);

    /// <summary>A class or struct of its own, with no serializer attributes but the plain ignore on its fields.</summary>
    private static bool IsPlainRecord(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsPrimitive && !type.IsEnum && Nullable.GetUnderlyingType(type) is null))
        && (type.BaseType == typeof(object) || type.BaseType == typeof(ValueType))
        && !type.IsGenericType && !type.IsAbstract && type != typeof(string)
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && type.GetCustomAttributes(inherit: false).All(a => a.GetType().Namespace != typeof(JsonIgnoreAttribute).Namespace);

    private static Action<StringBuilder, List<TElement>?>? ListWriter<TElement>() => Writers<TElement>.Write is { } element
        ? (text, list) => WriteElements(text, list is null, CollectionsMarshal.AsSpan(list), element)
        : null;

    private static Action<StringBuilder, TElement[]?>? ArrayWriter<TElement>() => Writers<TElement>.Write is { } element
        ? (text, array) => WriteElements(text, array is null, array, element)
        : null;

    private static void WriteElements<TElement>(StringBuilder text, bool isNull, ReadOnlySpan<TElement> elements, Action<StringBuilder, TElement> element)
    {
        if (isNull)
        {
            text.Append("null");
            return;
        }
        text.Append('[');
        for (var i = 0; i < elements.Length; i++)
        {
            if (i > 0)
                text.Append(',');
            element(text, elements[i]);
        }
        text.Append(']');
    }

    /// <summary>The commonest list of the records, without a call through a delegate for each text.</summary>
    private static void WriteStrings(StringBuilder text, List<string>? list)
    {
        if (list is null)
        {
            text.Append("null");
            return;
        }
        text.Append('[');
        var elements = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < elements.Length; i++)
        {
            if (i > 0)
                text.Append(',');
            WriteString(text, elements[i]);
        }
        text.Append(']');
    }

    /// <summary>
    /// One compiled writer for the whole record: each field's key, with the comma before it, is one constant, and
    /// numbers, flags and texts are written by direct calls.
    /// </summary>
    private static Action<StringBuilder, TRecord>? RecordWriter<TRecord>()
    {
        var text = Expression.Parameter(typeof(StringBuilder), "text");
        var record = Expression.Parameter(typeof(TRecord), "record");
        var append = typeof(StringBuilder).GetMethod(nameof(StringBuilder.Append), [typeof(string)])!;
        var body = new List<Expression>();
        var opening = "{";
        foreach (var field in typeof(TRecord).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var attributes = field.GetCustomAttributes(inherit: false).Where(a => a.GetType().Namespace == typeof(JsonIgnoreAttribute).Namespace).ToList();
            if (attributes.Count == 1 && attributes[0] is JsonIgnoreAttribute { Condition: JsonIgnoreCondition.Always })
                continue;
            if (attributes.Count > 0 || encoder.FindFirstCharacterToEncodeUtf8(Encoding.UTF8.GetBytes(field.Name)) >= 0
                || FieldValue(text, Expression.Field(record, field)) is not { } value)
                return null;
            body.Add(Expression.Call(text, append, Expression.Constant(opening + "\"" + field.Name + "\":")));
            body.Add(value);
            opening = ",";
        }
        body.Add(Expression.Call(text, append, Expression.Constant(opening == "{" ? "{}" : "}")));
        Expression write = Expression.Block(body);
        if (!typeof(TRecord).IsValueType)
        {
            write = Expression.IfThenElse(Expression.ReferenceEqual(record, Expression.Constant(null, typeof(TRecord))),
                Expression.Call(text, append, Expression.Constant("null")), write);
        }
        return Expression.Lambda<Action<StringBuilder, TRecord>>(write, text, record).Compile();
    }

    /// <summary>Writes the field's value: a direct call where a method of this class writes its type, else its type's writer.</summary>
    private static Expression? FieldValue(ParameterExpression text, MemberExpression field)
    {
        var writer = (Delegate?)typeof(Writers<>).MakeGenericType(field.Type).GetField(nameof(Writers<int>.Write))!.GetValue(null);
        if (writer is null)
            return null;
        return writer.Method.IsStatic && writer.Method.DeclaringType == typeof(JsonRecordWriter)
            ? Expression.Call(writer.Method, text, field)
            : Expression.Invoke(Expression.Constant(writer), text, field);
    }

    private static void WriteInt(StringBuilder text, int value)
    {
        // Most of a record's numbers are a single digit.
        if ((uint)value < 10)
        {
            text.Append((char)('0' + value));
            return;
        }
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    private static void WriteBool(StringBuilder text, bool value) => text.Append(value ? "true" : "false");

    /// <summary>A text as the serializer writes it with the records' encoder: as it stands unless the encoder escapes some of it.</summary>
    private static void WriteString(StringBuilder text, string? value)
    {
        if (value is null)
        {
            text.Append("null");
            return;
        }
        if (value.Length < long_text)
        {
            text.Append('"');
            AppendEscaped(text, value);
            text.Append('"');
            return;
        }
        if (keptLongText is not { } kept || !ReferenceEquals(kept.Text, value))
            keptLongText = kept = new KeptText(value, Quoted(value));
        text.Append(kept.Escaped);
    }

    /// <summary>The text in quotes, escaped; in one pass when quotes and backslashes are all it has to escape.</summary>
    private static string Quoted(string value)
    {
        var escapes = 0;
        foreach (var unit in value)
        {
            if (IsPlain(unit))
                continue;
            if (unit is not ('"' or '\\'))
            {
                var text = new StringBuilder(value.Length + value.Length / 4 + 2);
                text.Append('"');
                AppendEscaped(text, value);
                return text.Append('"').ToString();
            }
            escapes++;
        }
        return string.Create(value.Length + escapes + 2, value, static (quoted, original) =>
        {
            quoted[0] = '"';
            var at = 1;
            foreach (var unit in original)
            {
                if (unit is '"' or '\\')
                    quoted[at++] = '\\';
                quoted[at++] = unit;
            }
            quoted[at] = '"';
        });
    }

    private static void AppendEscaped(StringBuilder text, string value)
    {
        var rest = value.AsSpan();
        // A round record kept as text inside another is mostly quotes to escape: those are escaped here, anything
        // else the encoder escapes is left to it.
        for (var at = FirstToEscape(rest); at >= 0; at = FirstToEscape(rest))
        {
            text.Append(rest[..at]);
            if (rest[at] is not ('"' or '\\'))
            {
                text.Append(encoder.Encode(rest[at..].ToString()));
                return;
            }
            text.Append('\\').Append(rest[at]);
            rest = rest[(at + 1)..];
        }
        text.Append(rest);
    }

    /// <summary>Where the first unit the encoder would not leave as it stands is, or -1.</summary>
    private static int FirstToEscape(ReadOnlySpan<char> value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            if (!IsPlain(value[i]))
                return i;
        }
        return -1;
    }

    private static bool IsPlain(char unit)
    {
        var block = unit >> 6;
        if (!Volatile.Read(ref plainUnitsRead[block]))
            ReadPlainUnits(block);
        return (plainUnits[block] & (1UL << unit)) != 0;
    }

    private static void ReadPlainUnits(int block)
    {
        var plain = 0UL;
        for (var bit = 0; bit < 64; bit++)
        {
            var unit = (block << 6) | bit;
            if (!char.IsSurrogate((char)unit) && !encoder.WillEncode(unit))
                plain |= 1UL << bit;
        }
        plainUnits[block] = plain;
        Volatile.Write(ref plainUnitsRead[block], true);
    }
}
