using Quiver.Client.Battle.End;

namespace Quiver.Client.Lobby.Activity;

/// <summary>
/// Lays out a decoration's children once, by the decoration's name: "Line…" puts its four knots in a row 720 apart;
/// "ChineseKnot…" hangs its twenty-eight lines in a zigzag 50 lower each and sets its tween's way in.
/// </summary>
public class setLineSpace : Behaviour
{
    public SceneObject? objFather;
    public float[] xPositionFactors = { 0f, 2.5f, -1.5f, 1f, -3f, -0.5f, 1.5f, -2f };

    protected override void OnCreate() => setSpace();

    public void setSpace()
    {
        if (objFather == null) return;
        string name = objFather.Name ?? "";
        if (name.StartsWith("Line", StringComparison.Ordinal))
        {
            for (int i = 1; i <= 4; i++)
            {
                var knot = objFather.Transform.Child("Knot" + i);
                if (knot != null) knot.LocalPosition = new Vector3((i - 1) * 720f, 0f, 0f);
            }
        }
        else if (name.StartsWith("ChineseKnot", StringComparison.Ordinal))
        {
            var tween = objFather.Get<PositionTween>();
            if (tween != null)
            {
                tween.From = new Vector3(-375f, 775f, 0f);
                tween.To = new Vector3(-735f, 575f, 0f);
            }
            for (int i = 0; i < 28; i++)
            {
                var line = objFather.Transform.Child("Line" + (i + 1));
                if (line != null) line.LocalPosition = new Vector3(setXPositionByOrder(i % 8) * 120f, -50f * i, 0f);
            }
        }
    }

    public float setXPositionByOrder(int order) => order >= 0 && order < xPositionFactors.Length ? xPositionFactors[order] : 0f;
}

/// <summary>Scales its object with the screen height: height ÷ 500 on every axis, once.</summary>
public class LabelScaler : Behaviour
{
    protected override void OnCreate()
    {
        float k = GameOverController.screenHeight / 500f;
        Transform.LocalScale = new Vector3(k, k, k);
    }
}

/// <summary>The skin screen's return button keeps its unit scale.</summary>
public class UISkinReturnBtn : Behaviour
{
    protected override void OnCreate() => Transform.LocalScale = Vector3.One;
}
