using Quiver.Engine.Ui;

namespace Quiver.Engine;

/// <summary>Fills a filled sprite (or moves a slider / progress bar) on its object.</summary>
public sealed class FillTween : FloatTween
{
    protected override float Current
    {
        get
        {
            var s = Object.Get<SpriteWidget>();
            if (s is not null) return s.Fill;
            var slider = Object.Get<Slider>();
            return slider is not null ? slider.Value : 0f;
        }
        set
        {
            var s = Object.Get<SpriteWidget>();
            if (s is not null) { s.Fill = value; return; }
            var slider = Object.Get<Slider>();
            if (slider is not null) slider.Value = value;
        }
    }
}
