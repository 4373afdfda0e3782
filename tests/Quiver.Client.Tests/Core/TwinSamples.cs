// Samples for the name check: two types of one simple name in different namespaces, with and without type parameters.
namespace Quiver.Client.Tests.Core.Twins.A
{
    internal sealed class Twin { }
    internal sealed class Kin { }
}

namespace Quiver.Client.Tests.Core.Twins.B
{
    internal sealed class Twin { }
    internal sealed class Kin<T> { }
}
