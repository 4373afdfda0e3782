using Quiver.Client.Battle.End;
using Quiver.Client.Platform;
using static Quiver.Client.Lobby.Teams.TeamUi;

namespace Quiver.Client.Lobby.Teams;

// The promoted-game card of the 5v5 result: icon, title and subtitle trading places in a small ticker, a click handed back.
public partial class UITeam5V5OverController
{
    public const float TickerStep = 55f;
    public const float TickerSeconds = 0.5f;
    public const float TickerPause = 2f;

    public SceneObject? obj_moreGame;
    public MoreGameRecord? resultCardRecord;
    public Vector3 tickerHomePos, tickerUpperPos, tickerLowerPos;
    public TextWidget? tickerLabelFirst, tickerLabelSecond;

    public void initResultCard()
    {
        var push = InnerPushManager.Instance;
        if (!NativeBridge.canShowResultCard() || obj_moreGame == null || push == null || !push.isCanShowResultInnerPush()) return;
        if (!Json.TryRead<MoreGameRecord>(NativeBridge.getResultCardData(), out var record) || record == null) return;
        resultCardRecord = record;
        if (NativeBridge.alwaysFalse(record.pkg_name ?? "") || NativeBridge.isInnerPushAppInstalled(record.toJson())) return;
        obj_moreGame.SetActive(true);
        var card = obj_moreGame.Transform;
        var icon = card.Child("icon");
        var bg = card.Child("bg");
        tickerLabelFirst = LabelAt(card, "Scroll View/Label_info");
        tickerLabelSecond = LabelAt(card, "Scroll View/Label_info2");
        var texture = icon != null ? icon.Object.Get<TextureWidget>() : null;
        if (texture != null) StartRoutine(loadCardImage(texture, record.icon_image_path ?? ""));
        var button = bg != null ? bg.Object.Get<Button>() : null;
        if (button != null)
        {
            var clicked = bg!.Object;
            button.SetOnClick(() => onResultCardClick(clicked));
            button.IsEnabled = true;
        }
        if (tickerLabelFirst != null) tickerLabelFirst.Text = LabelText.Escape(record.title);
        if (tickerLabelSecond != null) tickerLabelSecond.Text = LabelText.Escape(record.subtitle);
        startTicker();
    }

    /// <summary>With both labels: the title at home slides up while the subtitle comes in from below, then they trade.</summary>
    internal void startTicker()
    {
        if (tickerLabelFirst == null || tickerLabelSecond == null) return;
        (tickerHomePos, tickerUpperPos, tickerLowerPos) = ResultCardPanel.StartTicker(tickerLabelFirst, tickerLabelSecond, TickerStep);
        playTickerTween(tickerLabelFirst, tickerHomePos, tickerUpperPos);
        playTickerTween(tickerLabelSecond, tickerLowerPos, tickerHomePos);
    }

    /// <summary>
    /// Reads the card's icon off the main thread as every result card does: only a picture inside the data folder
    /// loads; a missing, unreadable or outside file keeps the icon.
    /// </summary>
    public IEnumerator loadCardImage(TextureWidget target, string path) => ResultCardPanel.LoadIcon(target, path);

    public void onResultCardClick(SceneObject? clicked)
    {
        if (resultCardRecord != null) NativeBridge.clickResultCard(resultCardRecord.toJson());
    }

    public void playTickerTween(TextWidget label, Vector3 from, Vector3 to)
    {
        // One tween per label, set up afresh for each slide (the same as replacing it, without the garbage).
        var tween = label.Object.Get<PositionTween>();
        if (tween == null) tween = label.Object.Add<PositionTween>();
        tween.From = from;
        tween.To = to;
        tween.Duration = TickerSeconds;
        tween.Delay = TickerPause;
        tween.Repeat = TweenRepeat.Once;
        // The set-up has paused the match (time scale 0): the card keeps ticking on real time.
        tween.UseRealTime = true;
        if (label == tickerLabelFirst) tween.Finished.Set(onTickerFirstFinished);
        else tween.Finished.Set(onTickerSecondFinished);
        // From the start position, and the delay waited out again.
        tween.Rewind();
        tween.Run();
    }

    public void onTickerFirstFinished() => TickerFinished(tickerLabelFirst);
    public void onTickerSecondFinished() => TickerFinished(tickerLabelSecond);

    void TickerFinished(TextWidget? label)
    {
        if (label == null || !IsAlive) return;
        var (from, to) = ResultCardPanel.NextLineMove(label, tickerHomePos, tickerUpperPos, tickerLowerPos);
        playTickerTween(label, from, to);
    }
}
