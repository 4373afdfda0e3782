namespace Quiver.Fuzz;

/// <summary>A reader broke one of its promises on an input (not an exception of the reader itself).</summary>
public sealed class FuzzFault : Exception
{
    public FuzzFault(string message) : base(message) { }

    public static void Check(bool condition, string promise)
    {
        if (!condition) throw new FuzzFault(promise);
    }
}
