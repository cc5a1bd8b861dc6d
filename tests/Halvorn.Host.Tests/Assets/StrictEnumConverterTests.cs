/*
 * Feeds single JSON values to StrictEnumConverter for DayOfWeek and compares the outcome as text.
 * The Read helper returns either the member's name or the message of the JsonException, so one
 * theory can cover accepted and refused values.
 */
using System.Text;
using System.Text.Json;
using Halvorn.Host.Assets;

namespace Halvorn.Host.Tests.Assets;

public sealed class StrictEnumConverterTests
{
    /// <summary>
    /// The names stand in the order of their values, as the message lists them.
    /// </summary>
    private const string Names = "Sunday, Monday, Tuesday, Wednesday, Thursday, Friday, Saturday";

    /// <summary>
    /// An escaped letter must be decoded before the comparison. Numbers and lists of names are
    /// refused, though .NET's own enum parsing takes both.
    /// </summary>
    [Theory]
    [InlineData("\"Monday\"", "Monday")]
    [InlineData("\"monday\"", "Monday")]
    [InlineData("\"SATURDAY\"", "Saturday")]
    [InlineData("\"Mon\\u0064ay\"", "Monday")]
    [InlineData("\"Moonday\"", "must be one of " + Names + ", not 'Moonday'")]
    [InlineData("\"Monday, Friday\"", "must be one of " + Names + ", not 'Monday, Friday'")]
    [InlineData("1", "must be one of " + Names + ", not number")]
    [InlineData("null", "must be one of " + Names + ", not null")]
    public void Only_a_name_in_any_case_reads_as_its_member(string json, string expected)
    {
        Assert.Equal(expected, Read(json));
    }

    [Fact]
    public void A_text_longer_than_any_name_is_no_name_and_is_shown_whole()
    {
        var text = new string('x', 200);

        Assert.Equal($"must be one of {Names}, not '{text}'", Read($"\"{text}\""));
    }

    private static string Read(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        reader.Read();
        try
        {
            return new StrictEnumConverter<DayOfWeek>().Read(ref reader, typeof(DayOfWeek), JsonSerializerOptions.Default).ToString();
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }
}
