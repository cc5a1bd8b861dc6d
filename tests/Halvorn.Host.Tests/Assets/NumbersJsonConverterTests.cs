/*
 * Runs NumbersJsonConverter directly on a Utf8JsonReader, without a serializer around it, to check
 * lists of several lengths, refused input and where the reader stands afterwards. The caller has
 * to move the reader onto the value's first token before the converter takes over, which the Read
 * helper does for the simple cases.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Halvorn.Host.Assets;

namespace Halvorn.Host.Tests.Assets;

public sealed class NumbersJsonConverterTests
{
    // Past the numbers kept on the stack, and past the first pooled array too.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(300)]
    public void A_list_of_numbers_reads_whole_and_in_order(int count)
    {
        // The numbers go up in halves from -7, which a float holds exactly, so the trip through
        // text can be compared for equality.
        var numbers = Enumerable.Range(0, count).Select(static i => (i * 0.5f) - 7f).ToArray();
        var json = "[" + string.Join(", ", numbers.Select(static n => n.ToString(CultureInfo.InvariantCulture))) + "]";

        Assert.Equal(numbers, Read(json));
    }

    [Theory]
    [InlineData("\"1, 2\"")]
    [InlineData("{}")]
    [InlineData("[1, \"2\"]")]
    [InlineData("[1, [2]]")]
    [InlineData("[1, null]")]
    public void Anything_but_a_list_of_numbers_is_an_error_of_the_asset(string json)
    {
        // The reader's own refusal of a value that is no number, which the serializer turns into the asset's error at its path.
        var error = Record.Exception(() => Read(json));

        Assert.True(error is JsonException or InvalidOperationException, $"{error?.GetType().Name}: {error?.Message}");
    }

    [Fact]
    public void The_numbers_after_the_list_are_left_to_the_reader()
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes("[[1, 2], 3]"));
        // The first read reaches the outer bracket, the second the inner one, where the converter
        // starts.
        reader.Read();
        reader.Read();

        var read = new NumbersJsonConverter().Read(ref reader, typeof(float[]), JsonSerializerOptions.Default);

        Assert.Equal([1f, 2f], read);
        // The converter stops on the bracket that closes its own list, so the next read yields the
        // 3.
        Assert.Equal(JsonTokenType.EndArray, reader.TokenType);
        Assert.True(reader.Read());
        Assert.Equal(3, reader.GetInt32());
    }

    private static float[] Read(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        reader.Read();
        return new NumbersJsonConverter().Read(ref reader, typeof(float[]), JsonSerializerOptions.Default);
    }
}
