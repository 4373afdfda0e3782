/*
 * Request content of three integers, which toJson writes in declaration order.
 */
using Quiver.Client.Net;

namespace Quiver.Client.Core;

public class ThreeIntRequest : JsonRecord
{
    public int first;
    public int second;
    public int third;
}
