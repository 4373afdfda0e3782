/*
 * Carries three ints on top of JsonRecord, each 0 until set.
 */
namespace Quiver.Client.Net;

public class ThreeIntRequest : JsonRecord
{
    public int first;
    public int second;
    public int third;
}
