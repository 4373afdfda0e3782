namespace Quiver.Client.Core;

/// <summary>
/// Marks a class-level value that holds for the whole process (an endpoint, a developer switch, a tunable, a test
/// seam, work done once per process), so the per-world reset leaves it alone. Every other settable class-level
/// value of the client belongs to one world and is reset by its own class's <c>ResetWorld</c>, which
/// <c>ClientWorld</c> names in its list.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class ProcessWideAttribute : Attribute
{
}
