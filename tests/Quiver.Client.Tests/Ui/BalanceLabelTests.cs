using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Ui;

[Collection("engine")]
public class BalanceLabelTests
{
    /// <summary>Digits as wide as the drawn font's (a little over half an em), wider than the headless metrics.</summary>
    sealed class DrawnDigits : ITextMeasurer
    {
        public float Advance(int codePoint, float fontSize, string? font) => fontSize * 0.6f;
        public float LineHeight(float fontSize, string? font) => fontSize * 1.2f;
    }

    // A balance at the top of its range shows whole, on one line inside its purse, wherever balances show.
    [Theory]
    [InlineData(UIPanelId.UI_Start, "home_gold/Label", "home_diamond/Label")]
    [InlineData(UIPanelId.UI_RelivePanel, "bg/coins/num", "bg/diamonds/num")]
    [InlineData(UIPanelId.UI_ChooseHeroPanel, "title_bg/Num_gold/gold_label", "title_bg/Num_diamond/diamond_label")]
    [InlineData(UIPanelId.UI_SevenLoginActivity, "MoveContainer/Num_gold/gold_label", "MoveContainer/Num_diamond/diamond_label")]
    [InlineData(UIPanelId.UI_EmailPanel, "TitleBg/Num_gold/gold_label", "TitleBg/Num_diamond/diamond_label")]
    public void A_ten_digit_balance_stays_whole_on_one_line(UIPanelId id, string coinPath, string diamondPath)
    {
        using var host = HeadlessHost.Start();
        UiFixture.Start(host);
        EngineRuntime.Current.Ui.Measurer = new DrawnDigits();
        var user = UserDataManager.Instance!;
        user.CoinNum = 2147483600;
        user.DiamondNum = int.MaxValue;
        var panel = UIPanelManager.openPanel(id)!.panelObject;
        host.Step();

        foreach (var (path, shown) in new[] { (coinPath, "2147483600"), (diamondPath, "2147483647") })
        {
            var label = panel.Transform.AtPath(path)!.Object.Get<TextWidget>()!;
            Assert.Equal(shown, label.Text);
            Assert.Equal(1, label.LineCount);
            Assert.True(label.MeasuredSize.X <= label.Width + 0.01f, path + " runs out of its box");
        }
    }
}
