using System.Text.Json;
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

public class ObjectJsonTests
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
        public int Hidden => First * 2;
        public Nested Inner = new();
    }

    private sealed class Nested
    {
        public int Zed = 3;
        public int Alpha = 4;
    }

    [Fact]
    public void Public_fields_are_written_in_declaration_order_base_first_without_properties()
    {
        var json = ObjectJson.Serialize(new Record());

        Assert.Equal(
            """{"First":1,"Name":"Ann","Flag":true,"When":"01/05/2026 09:07:03","Items":[1,2],"Rate":0.5,"Inner":{"Zed":3,"Alpha":4}}""",
            json);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        var back = ObjectJson.Deserialize<Record>("""{"Name":null,"Extra":5,"When":"12/31/2025 23:59:59"}""");

        Assert.NotNull(back);
        Assert.Null(back.Name);
        Assert.Equal(1, back.First);
        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 59), back.When);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"First\":")]
    [InlineData("not json")]
    [InlineData("{\"When\":\"the day after tomorrow\"}")]
    public void Unreadable_text_throws_a_json_exception(string text)
    {
        Assert.Throws<JsonException>(() => ObjectJson.Deserialize<Record>(text));
    }
}
