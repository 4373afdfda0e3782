namespace Quiver.Client.Config;

/// <summary>
/// What the configuration asks of the player's local settings store, which sits a layer above it: the stored
/// language choice and the offline A/B group. The store answers once, when the client assembly loads; until
/// then every question gets the answer of an empty store.
/// </summary>
public interface IConfigLinks
{
    /// <summary>The stored language number, 0 when none was chosen.</summary>
    int StoredLanguage();

    /// <summary>Stores the language choice.</summary>
    void StoreLanguage(int language);

    /// <summary>The player's A/B group of the offline weight tables (drawn on first ask).</summary>
    int ABTestGroup();
}

/// <summary>The connected answers (see <see cref="IConfigLinks"/>).</summary>
public static class ConfigLinks
{
    sealed class EmptyStore : IConfigLinks
    {
        public int StoredLanguage() => 0;
        public void StoreLanguage(int language) { }
        public int ABTestGroup() => 0;
    }

    /// <summary>The settings store's answers; an empty store's until it connects.</summary>
    public static IConfigLinks Current { get; private set; } = new EmptyStore();

    /// <summary>Connects the settings store's answers; called once, when the client assembly loads.</summary>
    public static void Connect(IConfigLinks links) => Current = links;
}
