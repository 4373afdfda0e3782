namespace Quiver.Client.Ui;

/// <summary>
/// Runs an experience bar through several levels: fills to full and wraps once per level gained, then fills
/// to the final fraction, and only then shows its label. 0.07 of the bar every 0.05 s.
/// </summary>
public class ExpAnimation : Behaviour
{
    public int playNums;
    public float overflow;
    public Slider? mUIslider;
    public TextWidget? label;

    public void Play(int playNums, float overflow)
    {
        if (label != null) label.Object.SetActive(false);
        // The bar holds 0 to 1: a final fraction above 1 would never be reached by the last pass.
        this.overflow = float.IsNaN(overflow) ? 0f : Math.Clamp(overflow, 0f, 1f);
        this.playNums = playNums;
        mUIslider = Object.Get<Slider>();
        CallRepeating(nameof(PlayStep), 0f, 0.05f);
    }

    public void OverPlay()
    {
        if (label != null) label.Object.SetActive(true);
        if (mUIslider == null) mUIslider = Object.Get<Slider>();
        if (mUIslider != null) mUIslider.Value = overflow;
    }

    public void PlayStep()
    {
        if (playNums < 1)
        {
            CancelCalls(nameof(PlayStep));
            OverPlay();
            return;
        }
        if (mUIslider == null) return;
        float v = mUIslider.Value;
        if (playNums == 1)
        {
            // Each step stops at the mark, so the bar never runs past it and jumps back.
            if (v < overflow) mUIslider.Value = MathF.Min(v + 0.07f, overflow);
            else playNums = 0;
        }
        else
        {
            if (v < 1f) mUIslider.Value = MathF.Min(v + 0.07f, 1f);
            else
            {
                playNums--;
                mUIslider.Value = 0f;
            }
        }
    }
}
