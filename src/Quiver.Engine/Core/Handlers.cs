namespace Quiver.Engine;

/// <summary>Raising an event whose handlers are outside code: one that throws must not keep the others from running.</summary>
internal static class Handlers
{
    /// <summary>Calls each handler of <paramref name="handlers"/> in turn; one that throws is logged under <paramref name="source"/>.</summary>
    public static void RaiseEach<T>(T? handlers, Action<T> call, string source) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { call((T)d); }
            catch (Exception ex) { Log.Exception(ex, source); }
        }
    }
}
