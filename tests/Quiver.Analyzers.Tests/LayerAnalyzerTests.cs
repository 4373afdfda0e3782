/*
 * Checks LayerAnalyzer, which reads folder layers from a layers.txt table and reports a client
 * file that uses something from a higher layer. Flagged passes the table as an additional file and
 * compiles the sample beside Upper. The theories cover upward uses and permitted ones, and the
 * facts cover an absent table, malformed table lines and a folder the table leaves out.
 */
namespace Quiver.Analyzers.Tests;

public class LayerAnalyzerTests
{
    /// <summary>
    /// A folder may use its own layer and lower numbers. The except line lets one file use the
    /// names listed after "uses"; the text behind the colon is the reason.
    /// </summary>
    const string Table = """
        # lowest first
        layer 0: core
        layer 1: config platform
        layer 2: net player
        layer 3: ui
        layer 4: battle
        layer 5: lobby
        except ui/Shell.cs uses Quiver.Client.Lobby.Shop StoreOffer: the shell opens the store by name
        """;

    /// <summary>
    /// These types are compiled from one path under battle/match, yet the cases below expect Row to
    /// count as config and StoreOffer as lobby. A used type is therefore placed by its namespace,
    /// not by the file that declares it.
    /// </summary>
    const string Upper = """
        namespace Quiver.Client.Battle.Match { public sealed class GameValues { public static GameValues? Instance; public bool OnNet; } }
        namespace Quiver.Client.Lobby.Shop { public sealed class StoreOffer { } }
        namespace Quiver.Client.Ui { public enum UIPanelId { UI_Start } }
        namespace Quiver.Client.Net { public sealed class NetThing { } }
        namespace Quiver.Client.Config { public sealed class Row { } }
        """;

    /// <summary>
    /// A caller that passes its own table replaces the whole of Table for that run.
    /// </summary>
    static string[] Flagged(string path, string text, string table = Table) =>
        Samples.Run(new LayerAnalyzer(), "Quiver.Client", [("/repo/src/Quiver.Client/layers.txt", table)],
                ("/repo/src/Quiver.Client/battle/match/Upper.cs", Upper), (path, text))
            .Select(d => d.GetMessage()).ToArray();

    /// <summary>
    /// The steps are core 0 to battle 4, core 0 to net 2, config 1 to ui 3, battle 4 to lobby 5,
    /// player 2 to battle 4, and net 2 to battle 4. One layer up is enough, and the player case
    /// shows that a using directive counts even when no type is used.
    /// </summary>
    [Theory]
    [InlineData("core/util/A.cs", "namespace Quiver.Client.Core; public static class A { public static bool B() => Quiver.Client.Battle.Match.GameValues.Instance != null; }", "GameValues")]
    [InlineData("core/A.cs", "namespace Quiver.Client.Core; public static class A { public static object B() => new Quiver.Client.Net.NetThing(); }", "NetThing")]
    [InlineData("config/A.cs", "namespace Quiver.Client.Config; public static class A { public static int B() => (int)Quiver.Client.Ui.UIPanelId.UI_Start; }", "UIPanelId")]
    [InlineData("battle/end/A.cs", "namespace Quiver.Client.Battle.End; public static class A { public static object B() => new Quiver.Client.Lobby.Shop.StoreOffer(); }", "StoreOffer")]
    [InlineData("player/A.cs", "using Quiver.Client.Battle.Match;\nnamespace Quiver.Client.Player; public static class A { }", "Quiver.Client.Battle.Match")]
    [InlineData("net/Other.cs", "namespace Quiver.Client.Net; public static class A { public static bool B() => Quiver.Client.Battle.Match.GameValues.Instance != null; }", "GameValues")]
    public void A_file_that_uses_a_type_of_a_higher_layer_is_an_error(string path, string text, string named)
    {
        var found = Flagged("/repo/src/Quiver.Client/" + path, text);
        Assert.NotEmpty(found);
        // Every message must carry the same name, so a sample may reach upward to one name only.
        Assert.All(found, m => Assert.Contains("'" + named + "'", m, StringComparison.Ordinal));
    }

    /// <summary>
    /// Lobby 5 looks down to battle 4; platform and config share layer 1, net and player share
    /// layer 2; ClientWorld.cs lies in no folder and so has no layer. The Shell.cs case needs both
    /// names of its except line, the namespace for the using and StoreOffer for the type.
    /// </summary>
    [Theory]
    [InlineData("lobby/shop/A.cs", "namespace Quiver.Client.Lobby.Shop; public static class A { public static bool B() => Quiver.Client.Battle.Match.GameValues.Instance != null; }")]
    [InlineData("platform/A.cs", "namespace Quiver.Client.Platform; public static class A { public static object B() => new Quiver.Client.Config.Row(); }")]
    [InlineData("net/A.cs", "namespace Quiver.Client.Net { public static class A { public static object B() => new Quiver.Client.Player.X(); } }\nnamespace Quiver.Client.Player { public sealed class X { } }")]
    [InlineData("ClientWorld.cs", "namespace Quiver.Client; public static class W { public static object B() => new Quiver.Client.Lobby.Shop.StoreOffer(); }")]
    [InlineData("ui/Shell.cs", "using Quiver.Client.Lobby.Shop;\nnamespace Quiver.Client.Ui; public static class A { public static object B() => new StoreOffer(); }")]
    public void Own_layer_lower_layers_the_root_and_listed_exceptions_pass(string path, string text) =>
        Assert.Empty(Flagged("/repo/src/Quiver.Client/" + path, text));

    [Fact]
    public void Without_a_table_the_rule_is_silent_and_a_broken_table_is_an_error()
    {
        const string upward = "namespace Quiver.Client.Core; public static class A { public static object B() => new Quiver.Client.Lobby.Shop.StoreOffer(); }";
        // This overload passes no additional files, so the analyzer finds no table and even a core
        // use of a lobby type goes unreported.
        Assert.Empty(Samples.Run(new LayerAnalyzer(), "Quiver.Client", ("/repo/src/Quiver.Client/battle/match/Upper.cs", Upper),
            ("/repo/src/Quiver.Client/core/A.cs", upward)));
        var broken = Flagged("/repo/src/Quiver.Client/core/A.cs", upward, "layer 0: core\nlayer x: ui\nexcept core/A.cs uses StoreOffer\ndebt core/A.cs uses StoreOffer\n");
        Assert.Contains(broken, m => m.Contains("line 2", StringComparison.Ordinal));
        Assert.Contains(broken, m => m.Contains("line 3", StringComparison.Ordinal));
        Assert.Contains(broken, m => m.Contains("line 4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_client_folder_the_table_does_not_list_is_an_error()
    {
        // The sample uses no other type, so the report comes from the folder's absence from the
        // table.
        var found = Flagged("/repo/src/Quiver.Client/extras/A.cs", "namespace Quiver.Client.Extras; public static class A { }");
        Assert.Contains(found, m => m.Contains("'extras/'", StringComparison.Ordinal));
        Assert.Empty(Flagged("/repo/src/Quiver.Client/ClientWorld.cs", "namespace Quiver.Client; public static class W { }"));
    }
}
