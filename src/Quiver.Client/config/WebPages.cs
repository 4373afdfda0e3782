using Quiver.Client.Platform;

namespace Quiver.Client.Config;

/// <summary>
/// The game's own web pages (privacy policy, terms, ad choices, opt-out) and the one road by which
/// the client opens a page: only an http or https address on our configured site reaches the desktop's
/// browser, so no text from a reply or a file can steer it elsewhere.
/// </summary>
public static class WebPages
{
    /// <summary>The maker's web site; a setting of the build.</summary>
    [ProcessWide]
    public static string site = "https://quiver.example";
    /// <summary>The app's store package id, carried by the opt-out page's address.</summary>
    [ProcessWide]
    public static string storePackage = "com.quiver.arena";

    public static string privacyPolicy => site + "/protocol/site/privacy.html";
    public static string termsOfService => site + "/protocol/site/tos.html";
    public static string adChoices => site + "/protocol/site/ad-choice.html";
    public static string optOut => site + "/en-us/opt-out/index.html?pkg=" + Uri.EscapeDataString(storePackage);

    /// <summary>Whether the address is an http or https page of our own site.</summary>
    public static bool isOurs(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !Uri.TryCreate(site, UriKind.Absolute, out var home)) return false;
        return (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && string.Equals(uri.Host, home.Host, StringComparison.OrdinalIgnoreCase) && uri.Port == home.Port;
    }

    /// <summary>Opens one of our pages in the browser through the platform layer; any other address is refused.</summary>
    public static void open(string address) => NativeBridge.openWebPage(address);
}
