/*
 * Pins the JSON text that ObjectJson's options produce from generated metadata, and what they
 * accept when reading. The Write and Read helpers both go through Options, while the reflection
 * serialiser with FormerOptions supplies the expected text for Scalars. Record's fields start at
 * values other than their types' defaults, so a test can tell a field that was left alone from one
 * that was reset.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

public partial class ObjectJsonTests
{
    private class Base
    {
        public int First = 1;
    }

    private sealed class Record : Base
    {
        public string? Name = "Ann";
        public bool Flag = true;
        public DateTime When = new(2026, 1, 5, 9, 7, 3);
        public List<int> Items = [1, 2];
        public float Rate = 0.5f;
        /// <summary>
        /// A property among the fields: it must not appear in the text, and a "Hidden" value in the
        /// input must be ignored.
        /// </summary>
        public int Hidden => First * 2;
        public Nested Inner = new();
    }

    private sealed class Nested
    {
        /// <summary>
        /// Declared before Alpha so that sorting by name would give a different text from
        /// declaration order.
        /// </summary>
        public int Zed = 3;
        public int Alpha = 4;
    }

    private sealed class Scalars
    {
        public string? Text;
        public float Single;
        public double Double;
        public long Long;
        /// <summary>
        /// The keys hold quotes and a non-ASCII letter, so escaping is compared for keys as well as
        /// for values.
        /// </summary>
        public Dictionary<string, int> Map = new() { ["a \"b\""] = 1, ["é"] = 2 };
        public int[] Numbers = [3, -4];
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Record))]
    [JsonSerializable(typeof(Scalars))]
    private sealed partial class Generated : JsonSerializerContext;

    private static readonly JsonSerializerOptions Options = ObjectJson.CreateOptions(Generated.Default);

    // Stored records were written by the reflection serialiser with these options; the text must not change.
    private static readonly JsonSerializerOptions FormerOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private static string Write<T>(T value) => JsonSerializer.Serialize(value, Options.TypeInfo<T>());

    private static T? Read<T>(string text) => JsonSerializer.Deserialize(text, Options.TypeInfo<T>());

    [Theory]
    [InlineData("plain", 0.1f, 0.1, long.MaxValue)]
    [InlineData("é ü 你好 😀", float.NaN, double.PositiveInfinity, long.MinValue)]
    [InlineData("quote \" back \\ slash / <tag> & 'apos' +", 1e-7f, -1.5e300, 0L)]
    [InlineData("control \u0001 \n \t \u2028 \u007f", float.MaxValue, double.Epsilon, -1L)]
    [InlineData(null, float.NegativeInfinity, -0.0, 1L)]
    public void Texts_and_numbers_are_written_as_the_serialiser_wrote_them_and_read_back(string? text, float single, double @double, long @long)
    {
        var value = new Scalars { Text = text, Single = single, Double = @double, Long = @long };

        var json = Write(value);

        Assert.Equal(JsonSerializer.Serialize(value, FormerOptions), json);
        // Compares texts instead of objects because Scalars has no value equality; the text also
        // keeps the sign of -0.0, which a numeric comparison would miss.
        Assert.Equal(json, Write(Read<Scalars>(json)));
    }

    [Fact]
    public void Public_fields_are_written_in_declaration_order_base_first_without_properties()
    {
        var json = Write(new Record());

        // The date is written month first, so 5 January becomes 01/05/2026, not the serialiser's
        // usual ISO form.
        Assert.Equal(
            """{"First":1,"Name":"Ann","Flag":true,"When":"01/05/2026 09:07:03","Items":[1,2],"Rate":0.5,"Inner":{"Zed":3,"Alpha":4}}""",
            json);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        // An explicit null replaces "Ann", whereas First and Items, which are absent, keep 1 and
        // [1, 2].
        var back = Read<Record>("""{"Name":null,"Extra":5,"Hidden":9,"When":"12/31/2025 23:59:59"}""");

        Assert.NotNull(back);
        Assert.Null(back.Name);
        Assert.Equal(1, back.First);
        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 59), back.When);
        Assert.Equal([1, 2], back.Items);
    }

    [Theory]
    [InlineData("""{"When":"2025-12-31T23:59:59"}""")]
    [InlineData("""{"When":"31 December 2025 23:59:59"}""")]
    public void A_date_time_in_another_invariant_form_is_read(string text)
    {
        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 59), Read<Record>(text)!.When);
    }

    /// <summary>
    /// The cases cover empty, cut-off and non-JSON text, a date that is unparsable, null or a
    /// number, a quoted integer, and a second value after the first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"First\":")]
    [InlineData("not json")]
    [InlineData("{\"When\":\"the day after tomorrow\"}")]
    [InlineData("{\"When\":null}")]
    [InlineData("{\"When\":20251231}")]
    [InlineData("{\"First\":\"1\"}")]
    [InlineData("{} {}")]
    public void Unreadable_text_throws_a_json_exception(string text)
    {
        // Throws accepts only the exact type, so a FormatException escaping from date parsing
        // would fail the test.
        Assert.Throws<JsonException>(() => Read<Record>(text));
    }
}
