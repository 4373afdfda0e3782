/*
 * A module initializer hands one instance to ConfigLinks before other code of this assembly runs;
 * from then on the questions about language and A/B group are passed straight to
 * NativeDataManager, with no value kept here.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Quiver.Client.Player;

/// <summary>The local settings store's answers to what the configuration asks of it.</summary>
public sealed class PlayerConfigLinks : IConfigLinks
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Connects the client's own layers before any client code runs; nothing outside the client is touched.")]
    internal static void ConnectOnLoad() => ConfigLinks.Connect(new PlayerConfigLinks());

    public int StoredLanguage() => NativeDataManager.GetLanguage();
    public void StoreLanguage(int language) => NativeDataManager.SetLanguage(language);
    public int ABTestGroup() => NativeDataManager.getABTest();
}
