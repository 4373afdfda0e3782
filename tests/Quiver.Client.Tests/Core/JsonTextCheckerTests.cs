/*
 * Pins down which strings JsonTextChecker.isJson accepts. The table, not the JSON grammar, is the
 * contract: lenient forms such as {'a':1,} and {a:1} pass, while [[1]] fails. One theory runs the
 * table in both quote styles, a second covers strings closed by the wrong quote, and two facts
 * cover nesting depth.
 */
using Quiver.Client.Core;

namespace Quiver.Client.Tests.Core;

public class JsonTextCheckerTests
{
    // Written with single quotes; each case also runs with every single quote turned into a double one.
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("{", false)]
    [InlineData("{}", true)]
    [InlineData("[]", true)]
    [InlineData("{'a':1}", true)]
    [InlineData("{ 'a' : 1 }", true)]
    [InlineData("{\t'a'\n:\r\n1 }", true)]
    [InlineData("{a:1}", true)]
    [InlineData("{a:1,b:2}", false)]
    [InlineData("{'a':1,b:2}", false)]
    [InlineData("{1:2}", false)]
    [InlineData("{_a:1}", false)]
    [InlineData("{'a':1,'b':[1,2,{'c':'d'}]}", true)]
    [InlineData("{'a':{'b':{'c':1}}}", true)]
    [InlineData("[1,2]", true)]
    [InlineData("['a','b']", true)]
    [InlineData("[{'a':1},{'b':2}]", true)]
    [InlineData("[{}]", true)]
    [InlineData("[,1]", false)]
    [InlineData("[1,]", false)]
    [InlineData("{,}", false)]
    [InlineData("{'a'::1}", false)]
    [InlineData("{'a':1,,'b':2}", false)]
    [InlineData("{'a':1", false)]
    [InlineData("{'a':{'b':1", false)]
    [InlineData("{'a':[1,2", false)]
    [InlineData("abc", false)]
    [InlineData("ab}", false)]
    [InlineData("x}", false)]
    [InlineData("{'a':'x\\'y'}", true)]
    [InlineData("{'a':'x}y'}", true)]
    [InlineData("{'a':1}}", false)]
    [InlineData("{}x", false)]
    [InlineData("x{}", false)]
    [InlineData("[[1]]", false)]
    [InlineData("[[]]", false)]
    [InlineData("{'a':[[1]]}", true)]
    [InlineData("{'a':1,}", true)]
    [InlineData("{'a'}", true)]
    [InlineData("{'a':}", true)]
    [InlineData("{:1}", true)]
    [InlineData("{'a':1 2}", true)]
    [InlineData("[1 2]", true)]
    [InlineData("{'a':'b'c}", true)]
    [InlineData("{'a':1}{'b':2}", true)]
    [InlineData("{'a':{'b':{1:2}},'c':{'d':1}}", false)]
    public void Accepts_and_rejects_as_the_table_says(string? text, bool expected)
    {
        Assert.Equal(expected, JsonTextChecker.isJson(text));
        // Null has no text to convert, so only the first check runs for it.
        if (text is not null) Assert.Equal(expected, JsonTextChecker.isJson(text.Replace('\'', '"')));
    }

    /// <summary>
    /// These cannot be rows of the table: its quote replacement would turn {'a':'x"} into
    /// {"a":"x"}, which is accepted.
    /// </summary>
    [Theory]
    [InlineData("{'a':'x\"}")]
    [InlineData("{\"a\":\"x'}")]
    public void A_value_closed_by_the_other_quote_fails(string text) => Assert.False(JsonTextChecker.isJson(text));

    [Fact]
    public void A_deep_unclosed_nesting_ends_and_fails()
    {
        // Opens 501 objects and closes none, so the text stops right after a colon.
        var text = "{'a':" + string.Concat(Enumerable.Repeat("{'a':", 500));
        Assert.False(JsonTextChecker.isJson(text));
    }

    [Fact]
    public void A_reply_nested_past_the_limit_fails_without_exhausting_the_stack()
    {
        const int levels = 200_000;
        // With two levels this would read {'a':{'a':1}}. The braces balance, so depth alone can
        // cause the refusal. A stack overflow would end the whole test process instead of failing
        // one test.
        var text = string.Concat(Enumerable.Repeat("{'a':", levels)) + "1" + new string('}', levels);
        Assert.False(JsonTextChecker.isJson(text));
        // The same shape at 100 levels must pass, which places the limit somewhere between the two
        // depths.
        var within = string.Concat(Enumerable.Repeat("{'a':", 100)) + "1" + new string('}', 100);
        Assert.True(JsonTextChecker.isJson(within));
    }
}
