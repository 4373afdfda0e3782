using Quiver.Client.Config;

namespace Quiver.Client.Ui;

/// <summary>The online checkbox: starts on the stored choice and takes over a changed one into the match state and the store.</summary>
public class OnlineController : Behaviour
{
    public CheckBox? toggle;

    // Before the checkbox's own start, so it shows the stored choice from its first frame.
    protected override void OnCreate() => SetUp();

    protected override void OnFirstFrame()
    {
        if (toggle == null) SetUp();
    }

    void SetUp()
    {
        toggle = Object.Get<CheckBox>();
        if (toggle == null) return;
        bool online = NativeDataManager.getOnline();
        toggle.StartsOn = online;
        toggle.Value = online;
    }

    public void onClick()
    {
        if (toggle == null) return;
        var battle = BattleLinks.Current;
        if (toggle.Value == battle.Online || !battle.TakeOnline(toggle.Value)) return;
        NativeDataManager.setOnline(toggle.Value);
    }
}
