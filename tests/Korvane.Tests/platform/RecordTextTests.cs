/*
 * Compares the text JsonRecords.ToJson gives with what JsonSerializer gives for the same record
 * under the same options. Fill builds records by reflection from a variant number, while
 * Serialized and Written produce the two texts to compare. The serializer is the reference
 * throughout, so no expected JSON is spelled out and a change of options moves both sides
 * together. Further tests go through all UTF-16 units and through records whose text is itself
 * JSON.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

/// <summary>
/// A record's text comes from a writer of its own where its shape allows, else from the serializer: either way it
/// is the serializer's text, character for character, so a save written by one build reads the same in another.
/// </summary>
public sealed class RecordTextTests
{
    /// <summary>
    /// These texts hold characters a JSON writer may have to escape or replace: quotes,
    /// backslashes, control characters, line separators, markup and half a surrogate pair. The
    /// array's length also sets how many variants are tried.
    /// </summary>
    private static readonly string[] texts =
    [
        "", "终极幸存者", "引号\"内", "back\\slash", "line\nbreak\ttab\rend", "\u0001\u001f", "\u007f", "emoji 😀",
        "lone \ud800 half", "\u2028\u2029", "<tag> & 'q' + `t`", "\u00a0é\ufeff", "，。「」…—", "\ufffd\uffff", "{\"json\":[1,2]}", "引\"号\\后\n再\"",
    ];

    private sealed class Shapes
    {
        public int whole = 1;
        /// <summary>
        /// Fill cannot vary a readonly field and passes over it, so it is compared with its initial
        /// value only.
        /// </summary>
        public readonly int fixedWhole = 7;
        public bool flag = true;
        public string? text = "文";
        public int[] numbers = [];
        public List<string?> names = [];
        public List<Int2> points = [];
        public Inner? inner = new();
        public List<Inner?> inners = [];

        /// <summary>
        /// Both texts must leave this field out; Fill skips it too, so it keeps its value.
        /// </summary>
        [JsonIgnore]
        public int skipped = 99;

        public int Property => whole * 2;
    }

    private sealed class Inner
    {
        public string name = "";
        public int amount = 2;
        public Int2 at = new(1, 2);
    }

    /// <summary>Shapes the direct writer leaves to the serializer.</summary>
    private sealed class Others
    {
        public float fraction = 0.1f;
        public double ratio = 1.0 / 3;
        public EquipData.Equip_Type kind = EquipData.Equip_Type.Drink;
        public Dictionary<string, int> counts = new() { ["水"] = 2 };
        public int? maybe = 4;
        public long big = long.MaxValue;

        [JsonPropertyName("renamed")]
        public int named = 3;
    }

    /// <summary>
    /// Each test over these types creates instances by reflection, so a type added here needs a
    /// parameterless constructor.
    /// </summary>
    public static TheoryData<Type> RecordTypes() =>
    [
        typeof(GameData), typeof(RoundData), typeof(RoundLocationData), typeof(RoundSnapshotData), typeof(RoundSettingData),
        typeof(Shapes), typeof(Others),
    ];

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_record_filled_with_every_kind_of_value_gives_the_serializers_text(Type type)
    {
        for (var variant = 0; variant < texts.Length; variant++)
        {
            var record = Fill(type, variant, depth: 0);
            Assert.Equal(Serialized(record!, type), Written(record!, type));
        }
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_fresh_record_and_one_with_its_lists_and_texts_null_give_the_serializers_text(Type type)
    {
        var fresh = Activator.CreateInstance(type)!;
        Assert.Equal(Serialized(fresh, type), Written(fresh, type));
        var gaps = Activator.CreateInstance(type)!;
        // Value types cannot take null and readonly fields are left alone, so the gaps are in
        // texts, arrays, lists and nested records.
        foreach (var field in PublicFields(type).Where(f => !f.FieldType.IsValueType && !f.IsInitOnly))
            field.SetValue(gaps, null);
        Assert.Equal(Serialized(gaps, type), Written(gaps, type));
    }

    [Fact]
    public void A_round_record_kept_inside_the_snapshot_record_is_escaped_as_the_serializer_escapes_it()
    {
        // The round's JSON becomes a string value inside another record, so its quotes and
        // backslashes are escaped a second time.
        var round = (RoundData)Fill(typeof(RoundData), 2, depth: 0)!;
        var snapshot = new RoundSnapshotData { latestSnapshot = JsonRecords.ToJson(round), latestMoveRoute = [new Int2(3, -1)] };
        Assert.Equal(JsonSerializer.Serialize(snapshot, JsonRecords.Options), JsonRecords.ToJson(snapshot));
    }

    [Fact]
    public void Every_utf16_unit_alone_or_between_plain_text_and_quotes_gives_the_serializers_text()
    {
        var record = new Inner();
        // The counter is an int because a char would wrap from 65535 to 0 and the loop would never
        // end.
        for (var unit = 0; unit <= char.MaxValue; unit++)
        {
            var c = (char)unit;
            // Surrogate halves make the placement matter: a high half before the emoji stays
            // unpaired, as does a low half after it, while the emoji between them must survive
            // whole.
            foreach (var name in (string[])[c.ToString(), "文" + c + "\"" + c + "\\", c + "\ud83d\ude00" + c])
            {
                record.name = name;
                Assert.Equal(Serialized(record, typeof(Inner)), JsonRecords.ToJson(record));
            }
        }
    }

    [Fact]
    public void A_long_text_written_again_after_another_one_gives_the_serializers_text_each_time()
    {
        var round = (RoundData)Fill(typeof(RoundData), 2, depth: 0)!;
        var first = JsonRecords.ToJson(round);
        round.tools.Add("多\"一\"件");
        var second = JsonRecords.ToJson(round);
        var snapshot = new RoundSnapshotData();
        // The order tries repeats of the same string object, a different text, an equal text in a
        // new object, null, and a return to the first. A result remembered from an earlier write
        // would show up as a mismatch.
        foreach (var kept in (string?[])[first, first, second, new string(first.ToCharArray()), first, null, first])
        {
            snapshot.latestSnapshot = kept;
            Assert.Equal(JsonSerializer.Serialize(snapshot, JsonRecords.Options), JsonRecords.ToJson(snapshot));
        }
    }

    private static string Serialized(object record, Type type) => JsonSerializer.Serialize(record, type, JsonRecords.Options);

    /// <summary>
    /// The type is known only at run time, so the generic method is closed by reflection. Looking
    /// it up by name alone requires ToJson to have no public overload.
    /// </summary>
    private static string Written(object record, Type type) =>
        (string)typeof(JsonRecords).GetMethod(nameof(JsonRecords.ToJson))!.MakeGenericMethod(type).Invoke(null, [record])!;

    private static IEnumerable<FieldInfo> PublicFields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>A value of the type with every field set, the texts taken in turn from the tricky ones.</summary>
    private static object? Fill(Type type, int variant, int depth)
    {
        // Variants cycle through the smallest int, a negative, the largest int and a multiple: 4
        // gives int.MinValue, 5 gives -5, 6 gives int.MaxValue and 7 gives 7063.
        if (type == typeof(int))
            return (variant % 4) switch { 0 => int.MinValue, 1 => -variant, 2 => int.MaxValue, _ => variant * 1009 };
        if (type == typeof(bool))
            return variant % 2 == 0;
        if (type == typeof(string))
            return texts[variant % texts.Length];
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 1 + (variant % 3));
            for (var i = 0; i < array.Length; i++)
                array.SetValue(Fill(type.GetElementType()!, variant + i, depth + 1), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            // Lists get one to three items, and a third item is null where the element type allows
            // it, so null entries are tested as well.
            for (var i = 0; i < 1 + (variant % 3); i++)
                list.Add(i == 2 && !type.GetGenericArguments()[0].IsValueType ? null : Fill(type.GetGenericArguments()[0], variant + i, depth + 1));
            return list;
        }
        // These types stay at their defaults: zero, null for a nullable, an empty dictionary. The
        // depth limit ends the descent into nested records. Text, arrays and lists must be handled
        // above, before this line.
        if (depth > 3 || type.IsPrimitive || type.IsEnum || Nullable.GetUnderlyingType(type) is not null || type.IsAssignableTo(typeof(IDictionary)))
            return Activator.CreateInstance(type);
        var record = Activator.CreateInstance(type)!;
        // Adding the metadata token gives fields of one record different variants, so neighbours
        // do not all hold the same text. A struct is filled correctly too, since it stays boxed in
        // the object variable.
        foreach (var field in PublicFields(type).Where(f => !f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() is null))
            field.SetValue(record, Fill(field.FieldType, variant + field.MetadataToken, depth + 1));
        return record;
    }
}
