/*
 * Holds five ints and four texts; in a new record value2 is 1, the other ints 0 and the texts
 * null.
 */
namespace Quiver.Client.Net;

public class NineFieldRecord
{
    public int value1;
    public string? text1;
    public int value2 = 1;
    public string? text2;
    public int value3;
    public int value4;
    public int value5;
    public string? text3;
    public string? text4;
}
