namespace Quiver.Client.Core;

/// <summary>
/// Marks a class-level value that holds for the whole process (an endpoint, a developer switch, a tunable, a test
/// seam), so the per-world reset leaves it alone. Every other settable class-level value of the client belongs to
/// one world and is reset by <c>ClientWorld.Reset</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class ProcessWideAttribute : Attribute
{
}
