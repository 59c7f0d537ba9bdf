/*
 * Feeds small JSON texts to TableJson.Read and checks both its refusals and its successful reads.
 * Bad input must raise a JsonException whose message gives the fault and, for a fault inside the
 * document, the path, line and byte where it was met. Good input yields a typed sheet, whose first
 * row is then compared column by column.
 */
using System.Text.Json;
using Tamsel.Game.Data;

namespace Tamsel.Tests.Game.Data;

/// <summary>The strict reading of a table asset: what each fault says, and where it says it is.</summary>
public class TableJsonTests
{
    /// <summary>
    /// Throws accepts JsonException itself and no subclass, so a reader that let another exception
    /// type through would fail the test before any text is compared.
    /// </summary>
    private static string FaultOf(Type sheet, string json) =>
        Assert.Throws<JsonException>(() => TableJson.Read(sheet, json)).Message;

    // Every fault names its member and the place once, in the serialiser's own form for its syntax
    // faults, so that a broken asset can be mended from the message alone.
    [Theory]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": 1, "NoRvTimes": 0, "Wieght": 1}]}""",
        "The JSON property 'Wieght' could not be mapped to any .NET member contained in type 'Tamsel.Game.Data.UserGroup_Record'. Path: $.elements[0].Wieght | LineNumber: 0 | BytePositionInLine: 69.")]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": 1}]}""",
        "JSON deserialization for type 'Tamsel.Game.Data.UserGroup_Record' was missing required properties including: 'NoRvTimes'. Path: $.elements[0] | LineNumber: 0 | BytePositionInLine: 43.")]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": 1, "Weight": 2, "NoRvTimes": 0}]}""",
        "Duplicate property 'Weight' encountered during deserialization of type 'Tamsel.Game.Data.UserGroup_Record'. Path: $.elements[0].Weight | LineNumber: 0 | BytePositionInLine: 55.")]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": "heavy", "NoRvTimes": 0}]}""",
        "The JSON value could not be converted to System.Int32. Path: $.elements[0].Weight | LineNumber: 0 | BytePositionInLine: 48.")]
    [InlineData("""{"elements": [{"GroupId": null, "Weight": 1, "NoRvTimes": 0}]}""",
        "column GroupId of UserGroup_Record is null. Path: $.elements[0].GroupId | LineNumber: 0 | BytePositionInLine: 30.")]
    [InlineData("""{"elements": [{"GroupId": "A", "Weight": 1, "NoRvTimes": 0}, null]}""",
        "\"elements\" holds a null (item 1). Path: $.elements | LineNumber: 0 | BytePositionInLine: 66.")]
    [InlineData("""{"elements": null}""",
        "\"elements\" is null. Path: $.elements | LineNumber: 0 | BytePositionInLine: 17.")]
    [InlineData("""{}""",
        "JSON deserialization for type 'Tamsel.Game.Data.UserGroup_UserGroup_Sheet' was missing required properties including: 'elements'. Path: $ | LineNumber: 0 | BytePositionInLine: 2.")]
    [InlineData("""{"elements": [], "RecordType": 1}""",
        "The JSON property 'RecordType' could not be mapped to any .NET member contained in type 'Tamsel.Game.Data.UserGroup_UserGroup_Sheet'. Path: $.RecordType | LineNumber: 0 | BytePositionInLine: 30.")]
    [InlineData("""{"elements": []""",
        "Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed. Path: $ | LineNumber: 0 | BytePositionInLine: 15.")]
    [InlineData("null", "the table is empty (null)")]
    public void A_user_group_fault_names_the_member_and_the_place(string json, string fault)
    {
        // The whole message is compared, including wording that comes from System.Text.Json, so a
        // change of that library's texts shows up here. Bytes are counted to the end of the token
        // that was refused: in {"elements": null} the null ends after 13 + 4 bytes, hence 17.
        Assert.Equal(fault, FaultOf(typeof(UserGroup_UserGroup_Sheet), json));
    }

    [Theory]
    [InlineData("""["Paypal", null]""", "column Name of Country_Record holds a null (item 1). Path: $.elements[0].Name")]
    [InlineData("null", "column Name of Country_Record is null. Path: $.elements[0].Name")]
    public void A_list_column_takes_no_null_for_itself_or_an_item(string names, string fault)
    {
        // Two dollar signs make {{names}} the inserted part, so the single braces of the JSON and
        // of "${0}" stay literal.
        var json = $$"""{"elements": [{"Code": "US", "Name": {{names}}, "Symbol": "${0}", "Multiple": 1}]}""";

        // Only the start is compared, because the byte position that follows shifts with the
        // length of the inserted names.
        Assert.StartsWith(fault, FaultOf(typeof(Country_Country_Sheet), json));
    }

    [Fact]
    public void Columns_may_come_in_any_order()
    {
        // Code, the country's key, comes last here, so reading must not depend on meeting the key
        // first.
        var json = """{"elements": [{"Multiple": 1, "Name": ["Paypal"], "Symbol": "${0}", "Code": "US"}]}""";

        var row = ((Country_Country_Sheet)TableJson.Read(typeof(Country_Country_Sheet), json)).GetData(0);

        // Compares values of three different shapes, a text, a list item and a number, to show
        // that each reached its own column.
        Assert.Equal(("US", "Paypal", 1), (row.Code, row.Name[0], row.Multiple));
    }

    // Columns shared by several sheets sit in a base class; they are columns of every one of them.
    [Fact]
    public void A_row_reads_the_columns_of_its_base_class_under_their_names()
    {
        // All seven values differ, so a number bound to the wrong column would show in the
        // comparison below.
        var json = """
            {"elements": [{"CardValue": 5, "NeedAdNum": 2, "TaskNeedAd": [1], "TaskDurTime": [60], "FinalNeedGem": 0,
              "ReviewDurTime": [3600], "ReviewNeedAd": [3]}]}
            """;

        // Read returns the sheet under a general type, so the cast to the type asked for is needed
        // before GetData can give a typed row.
        var row = ((CashOut_AmazonCashOut_Sheet)TableJson.Read(typeof(CashOut_AmazonCashOut_Sheet), json)).GetData(0);

        Assert.Equal((5, 2, 3600), (row.CardValue, row.NeedAdNum, row.ReviewDurTime[0]));
    }
}
