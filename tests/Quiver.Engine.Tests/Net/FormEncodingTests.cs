/*
 * Checks FormEncoding in both directions and TextHash.Md5 against fixed strings. One theory
 * demands an exact round trip, another feeds the decoder input that the encoder would write
 * differently, and the rest cover joined pairs and the digest. No engine host is started.
 */
namespace Quiver.Engine.Tests.Net;

public class FormEncodingTests
{
    /// <summary>
    /// A space becomes a plus and escapes use lower-case hex. é is the UTF-8 bytes C3 A9, hence
    /// %c3%a9, and the emoji's surrogate pair becomes one four-byte sequence.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("abcXYZ019", "abcXYZ019")]
    [InlineData("a b", "a+b")]
    [InlineData("!'()*-._", "!'()*-._")]
    [InlineData("~&=+/?#%", "%7e%26%3d%2b%2f%3f%23%25")]
    [InlineData("é中", "%c3%a9%e4%b8%ad")]
    [InlineData("😀", "%f0%9f%98%80")]
    public void Encodes_as_the_servers_expect_and_decodes_back(string text, string encoded)
    {
        Assert.Equal(encoded, FormEncoding.Encode(text));
        Assert.Equal(text, FormEncoding.Decode(encoded));
    }

    [Theory]
    [InlineData("a+b%20c", "a b c")]
    [InlineData("%C3%A9", "é")]
    [InlineData("100%", "100%")]          // a malformed escape stays as written
    [InlineData("%zz%4", "%zz%4")]
    [InlineData("%4g%g4", "%4g%g4")]      // one good digit is not an escape
    [InlineData("%ff", "\uFFFD")]         // not UTF-8
    [InlineData("中", "中")]
    public void Decoding_is_lenient(string encoded, string text)
    {
        Assert.Equal(text, FormEncoding.Decode(encoded));
    }

    [Fact]
    public void Pairs_keep_their_order()
    {
        // An empty value keeps its equals sign.
        Assert.Equal("b=2&a=x+y&c=", FormEncoding.Encode(new[] { KeyValuePair.Create("b", "2"), KeyValuePair.Create("a", "x y"), KeyValuePair.Create("c", "") }));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("中文", "a7bac2239fcdcb3a067903d8077c4a07")]
    public void Md5_of_utf8_in_lower_case_hex(string text, string hex)
    {
        Assert.Equal(hex, TextHash.Md5(text));
    }
}
