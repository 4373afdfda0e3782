namespace Quiver.Client.Ui;

/// <summary>Lets a row's click through at most once in 2 s of the row's own running time.</summary>
public class MateItemUI : Behaviour
{
    public float clickTimer = 2f;

    protected override void OnFrame() => clickTimer += GameTime.Delta;

    public bool IsCanClick()
    {
        if (clickTimer > 2f)
        {
            clickTimer = 0f;
            return true;
        }
        return false;
    }
}
