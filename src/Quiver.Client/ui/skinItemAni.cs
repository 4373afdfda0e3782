/*
 * Runs a card turn as two halves on one shared ScaleTween. The first frame wires the clicks to
 * Turn, which starts the squeeze and sets TurnAniCallBack to run when it finishes; that callback
 * starts the unfold and switches the faces. No field records the side: the active state of "front"
 * decides it.
 */
namespace Quiver.Client.Ui;

/// <summary>Turns a skin card between its front and back faces: squeeze the x scale to 0, swap faces, unfold.</summary>
public class skinItemAni : Behaviour
{
    protected override void OnFirstFrame()
    {
        var info = Transform.Child("front/info");
        // Only the holiday skins' cards carry the holiday info.
        var infoChristmas = Transform.OptionalChild("front/info_christmas");
        PointerEvents.Of(Object).Click = TurnCardButtonCallBack;
        if (info != null) PointerEvents.Of(info.Object).Click = TurnCardButtonCallBack;
        if (infoChristmas != null) PointerEvents.Of(infoChristmas.Object).Click = TurnCardButtonCallBack1;
    }

    public void TurnCardButtonCallBack(SceneObject clicked) => Turn(clicked, "info");

    public void TurnCardButtonCallBack1(SceneObject clicked) => Turn(clicked, "info_christmas");

    void Turn(SceneObject clicked, string button)
    {
        var scale = Transform.LocalScale;
        // A width below 1 means a turn is under way, so the click is dropped.
        if (scale.X < 1f && scale.Y > 0f) return;
        var front = Transform.Child("front");
        // While the front is up, only the named button turns the card; with the back up, a click
        // on the card itself is enough.
        if ((clicked == null || clicked.Name != button) && front != null && front.Object.Active) return;
        var tween = Object.Get<ScaleTween>();
        if (tween == null) return;
        tween.Enabled = true;
        tween.From = Vector3.One;
        tween.To = new Vector3(0f, 1f, 1f);
        tween.Finished.Set(TurnAniCallBack);
        tween.Rewind();
        tween.Run();
    }

    public void TurnAniCallBack()
    {
        if (Transform.LocalScale.X >= 1f) return;
        var tween = Object.Get<ScaleTween>();
        if (tween == null) return;
        tween.From = new Vector3(0f, 1f, 1f);
        tween.To = Vector3.One;
        tween.Enabled = true;
        // With no callback left, the unfold ends the turn.
        tween.Finished.Clear();
        tween.Rewind();
        tween.Run();
        var front = Transform.Child("front");
        var back = Transform.Child("back");
        var name = Transform.Child("name");
        // Read before the faces switch, because the name's place depends on it too: front up gives
        // x 0 and shows the back, otherwise x -25 and the front.
        bool wasFront = front != null && front.Object.Active;
        if (name != null)
        {
            var p = name.LocalPosition;
            name.LocalPosition = new Vector3(wasFront ? 0f : -25f, p.Y, p.Z);
        }
        if (front != null) front.Object.SetActive(!wasFront);
        if (back != null) back.Object.SetActive(wasFront);
    }
}
