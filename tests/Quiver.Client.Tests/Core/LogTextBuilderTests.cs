/*
 * Checks the text that LogTextBuilder assembles and its splitting of long text. Pieces are closed
 * by the mark --->, which toCrlfText turns into a CRLF line break.
 */
using Quiver.Client.Core;

namespace Quiver.Client.Tests.Core;

public class LogTextBuilderTests
{
    [Fact]
    public void Pieces_end_in_line_marks_that_become_line_breaks()
    {
        var b = new LogTextBuilder();
        // A mark already inside a piece is not escaped, so two appends give three lines.
        b.append("a").append("b--->c");
        Assert.Equal("a--->b--->c--->", b.ToString());
        Assert.Equal("a\r\nb\r\nc\r\n", b.toCrlfText());
    }

    [Fact]
    public void The_prefix_goes_before_each_piece_but_not_before_an_appended_builder()
    {
        var inner = new LogTextBuilder();
        inner.append("i");
        var b = new LogTextBuilder("> ");
        b.appendEmpty();
        b.appendColored("ok", "00ff00");
        // The inner text already ends in its own mark, and no second one is added.
        b.appendBuilder(inner);
        b.appendInt(-3);
        b.appendBool(true);
        b.appendFloat(1.5f);
        Assert.Equal("> --->> -><color=#00ff00>ok</color>--->i--->> -3--->> True--->> 1.5--->", b.ToString());
    }

    /// <summary>
    /// Empty text still gives one empty piece, while exactly 40 characters leave no empty piece
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(40, new[] { 40 })]
    [InlineData(41, new[] { 40, 1 })]
    [InlineData(81, new[] { 40, 40, 1 })]
    public void Splitting_into_pieces_of_forty(int length, int[] pieceLengths)
    {
        var pieces = LogTextBuilder.splitIntoPieces(new string('x', length));
        Assert.Equal(pieceLengths, pieces.Select(p => p.Length).ToArray());
    }
}
