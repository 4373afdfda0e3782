/*
 * Runs CoreLayerAnalyzer over small client sources and checks that a file under core/ is reported
 * when it uses a battle, lobby or UI type. Flagged compiles one sample together with Upper and
 * returns the message texts; the theory then looks for the used name in quotes, and the fact
 * expects no messages.
 */
namespace Quiver.Analyzers.Tests;

public class CoreLayerAnalyzerTests
{
    const string Upper = """
        namespace Quiver.Client.Battle.Match { public sealed class GameValues { public static GameValues? Instance; public bool OnNet; } }
        namespace Quiver.Client.Lobby.Shop { public sealed class StoreOffer { } }
        namespace Quiver.Client.Ui { public enum UIPanelId { UI_Start } }
        namespace Quiver.Client.Net { public sealed class NetThing { } }
        """;

    /// <summary>
    /// Upper is compiled in beside the sample so that its names bind; a misspelt type name fails
    /// inside Samples.Run before any message is compared.
    /// </summary>
    static string[] Flagged(string path, string text) =>
        Samples.Run(new CoreLayerAnalyzer(), "Quiver.Client", ("/repo/src/Quiver.Client/battle/Upper.cs", Upper), (path, text))
            .Select(d => d.GetMessage()).ToArray();

    [Theory]
    [InlineData("namespace Quiver.Client.Core; public static class A { public static bool B() => Quiver.Client.Battle.Match.GameValues.Instance != null; }", "GameValues")]
    [InlineData("namespace Quiver.Client.Core; public static class A { public static object B() => new Quiver.Client.Lobby.Shop.StoreOffer(); }", "StoreOffer")]
    [InlineData("namespace Quiver.Client.Core; public static class A { public static int B() => (int)Quiver.Client.Ui.UIPanelId.UI_Start; }", "UIPanelId")]
    [InlineData("using Quiver.Client.Battle.Match;\nnamespace Quiver.Client.Core; public static class A { }", "Quiver.Client.Battle.Match")]
    public void A_core_file_that_uses_the_battle_the_lobby_or_the_ui_is_an_error(string text, string named)
    {
        var found = Flagged("/repo/src/Quiver.Client/core/util/A.cs", text);
        // Assert.All passes on an empty list, so this check has to come first.
        Assert.NotEmpty(found);
        Assert.All(found, m => Assert.Contains("'" + named + "'", m, StringComparison.Ordinal));
    }

    [Fact]
    public void Core_may_use_the_layers_below_and_the_others_may_use_anything()
    {
        Assert.Empty(Flagged("/repo/src/Quiver.Client/core/A.cs",
            "namespace Quiver.Client.Core; public static class A { public static object B() => new Quiver.Client.Net.NetThing(); }"));
        // The battle type is used here too, but from player/, where this rule does not apply.
        Assert.Empty(Flagged("/repo/src/Quiver.Client/player/A.cs",
            "using Quiver.Client.Battle.Match;\nnamespace Quiver.Client.Player; public static class A { public static bool B() => GameValues.Instance != null; }"));
    }
}
