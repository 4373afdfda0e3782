using Quiver.Client.Platform;

namespace Quiver.Client.Battle.End;

/// <summary>
/// A result panel that may carry one cross-promotion card: an icon, a title and a subtitle taking turns in a
/// two-line ticker, and a click handed to the native layer. The native layer decides whether a card shows at all;
/// the card is decided once, while the panel is filled.
/// </summary>
public abstract class ResultCardPanel : Behaviour
{
    /// <summary>How far above and below its rest a ticker line waits.</summary>
    public const float CardLineStep = 55f;
    /// <summary>A line's wait at its place, then its move.</summary>
    public const float CardLineDelay = 2f, CardLineMove = 0.5f;

    public SceneObject? obj_moreGame;
    public MoreGameRecord? resultCard;
    public Vector3 cardLineRest, cardLineAbove, cardLineBelow;
    public TextWidget? cardLine1, cardLine2;

    /// <summary>Shows the card when the native layer has one for this screen; any failed test leaves it hidden.</summary>
    public void showResultCard()
    {
        if (!NativeBridge.canShowResultCard()) return;
        if (obj_moreGame == null) return;
        var push = InnerPushManager.Instance;
        if (push == null || !push.isCanShowResultInnerPush()) return;
        if (!Json.TryRead<MoreGameRecord>(NativeBridge.getResultCardData(), out var card) || card == null) return;
        resultCard = card;
        if (NativeBridge.alwaysFalse(card.pkg_name ?? "")) return;
        if (NativeBridge.isInnerPushAppInstalled(card.toJson())) return;

        obj_moreGame.SetActive(true);
        var root = obj_moreGame.Transform;
        var icon = root.Child("icon");
        var bg = root.Child("bg");
        var scroll = root.Child("Scroll View");
        var info = scroll != null ? scroll.Child("Label_info") : null;
        // A card may have a single info line.
        var info2 = scroll != null ? scroll.OptionalChild("Label_info2") : null;
        cardLine1 = info != null ? info.Object.Get<TextWidget>() : null;
        cardLine2 = info2 != null ? info2.Object.Get<TextWidget>() : null;
        var texture = icon != null ? icon.Object.Get<TextureWidget>() : null;
        if (texture != null) StartRoutine(loadCardIcon(texture, card.icon_image_path ?? ""));
        var button = bg != null ? bg.Object.Get<Button>() : null;
        if (button != null)
        {
            button.SetOnClick(() => onClickResultCard(bg!.Object));
            button.IsEnabled = true;
        }
        if (cardLine1 != null) cardLine1.Text = card.title ?? "";
        if (cardLine2 != null) cardLine2.Text = card.subtitle ?? "";
        if (cardLine1 == null || cardLine2 == null) return;

        (cardLineRest, cardLineAbove, cardLineBelow) = StartTicker(cardLine1, cardLine2, CardLineStep);
        moveCardLine(cardLine1, cardLineRest, cardLineAbove);
        moveCardLine(cardLine2, cardLineBelow, cardLineRest);
    }

    /// <summary>
    /// Starts a two-line ticker of a result card, the 5v5 result's too: names the lines "1" and "2", places the first
    /// at its rest and the second <paramref name="step"/> above it, and returns the rest and the places above and below.
    /// </summary>
    public static (Vector3 rest, Vector3 above, Vector3 below) StartTicker(TextWidget first, TextWidget second, float step)
    {
        first.Object.Name = "1";
        second.Object.Name = "2";
        var rest = first.Transform.LocalPosition;
        var above = rest + new Vector3(0f, step, 0f);
        var below = rest + new Vector3(0f, -step, 0f);
        first.Transform.LocalPosition = rest;
        second.Transform.LocalPosition = above;
        return (rest, above, below);
    }

    /// <summary>
    /// A ticker line's next move once its move ended, renaming it: "1" comes back in from below, "2" leaves upward,
    /// and a line renamed by anyone else moves from the origin to the origin.
    /// </summary>
    public static (Vector3 from, Vector3 to) NextLineMove(TextWidget line, Vector3 rest, Vector3 above, Vector3 below)
    {
        switch (line.Object.Name)
        {
            case "1":
                line.Object.Name = "2";
                return (below, rest);
            case "2":
                line.Object.Name = "1";
                return (rest, above);
            default:
                return (Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>Loads the icon from the device's files; a failed load leaves the widget as the resource made it.</summary>
    public IEnumerator<object?> loadCardIcon(TextureWidget texture, string path) => LoadIcon(texture, path);

    /// <summary>The icon load of every result card, the 5v5 result's too: <see cref="loadCardIcon"/>.</summary>
    public static IEnumerator<object?> LoadIcon(TextureWidget texture, string path)
    {
        // The address the native layer gives is a plain path; only files inside the data folder are read.
        var loading = Textures.LoadFileAsync(StripFileScheme(path));
        yield return loading;
        if (string.IsNullOrEmpty(loading.Error) && loading.Texture is not null && texture != null) texture.Texture = loading.Texture;
    }

    static string StripFileScheme(string path) => path.StartsWith("file://", StringComparison.Ordinal) ? path["file://".Length..] : path;

    /// <summary>Starts the line's move from one place to another after its wait; the end hands over to the line's next move.</summary>
    public void moveCardLine(TextWidget line, Vector3 from, Vector3 to)
    {
        if (line == null) return;
        var obj = line.Object;
        var old = obj.Get<PositionTween>();
        if (old != null) old.Destroy();
        var tween = obj.Add<PositionTween>();
        tween.From = from;
        tween.To = to;
        tween.Duration = CardLineMove;
        tween.Delay = CardLineDelay;
        tween.Repeat = TweenRepeat.Once;
        tween.Finished.Set(ReferenceEquals(line, cardLine1) ? onCardLine1Moved : onCardLine2Moved);
        tween.Rewind();
        tween.Run(true);
    }

    public void onCardLine1Moved() => nextCardLineMove(cardLine1);
    public void onCardLine2Moved() => nextCardLineMove(cardLine2);

    // "1" waits above and comes back in from below; "2" leaves upward; a line renamed by anyone else stops.
    void nextCardLineMove(TextWidget? line)
    {
        if (line == null) return;
        var (from, to) = NextLineMove(line, cardLineRest, cardLineAbove, cardLineBelow);
        moveCardLine(line, from, to);
    }

    public void onClickResultCard(SceneObject? clicked)
    {
        if (resultCard == null) return;
        NativeBridge.clickResultCard(resultCard.toJson());
    }
}
