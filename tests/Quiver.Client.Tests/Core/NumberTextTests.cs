/*
 * Checks that Of gives plain digits and Rank the same digits after a #, and which numbers get a
 * shared string.
 */
using Quiver.Client.Core;

namespace Quiver.Client.Tests.Core;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0", "#0", true)]
    [InlineData(7, "7", "#7", true)]
    [InlineData(1023, "1023", "#1023", true)]
    [InlineData(1024, "1024", "#1024", false)]
    [InlineData(-3, "-3", "#-3", false)]
    [InlineData(int.MinValue, "-2147483648", "#-2147483648", false)]
    public void Numbers_read_in_invariant_digits_and_small_ones_are_made_once(int n, string plain, string rank, bool kept)
    {
        Assert.Equal(plain, NumberText.Of(n));
        Assert.Equal(rank, NumberText.Rank(n));
        // Compares references, not text: two calls for 1023 return one object, two calls for 1024
        // return equal but separate strings.
        Assert.Equal(kept, ReferenceEquals(NumberText.Of(n), NumberText.Of(n)));
        Assert.Equal(kept, ReferenceEquals(NumberText.Rank(n), NumberText.Rank(n)));
    }
}
