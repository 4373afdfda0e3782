using Quiver.Client.Battle.End;
using Quiver.Client.Platform;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The promoted-game card of the result screens: one family game with icon, title and subtitle, and a ticker of
/// label lines that rise, wrap at a height and pause after each wrap. A click hands the record back to the
/// platform layer.
/// </summary>
public class MoreGameComponent : Behaviour
{
    public const string StopStayName = nameof(StopStay);

    public TextureWidget? _icon;
    public readonly List<Transform> _lableList = new();
    public float _speed = 20f;
    public float _topLimitY = 40f;
    public float _resetPosY = -40f;
    public float _stayTime = 1.5f;
    public TextWidget? _title;
    public TextWidget? _subTitle;
    public bool _isStaying;
    public MoreGameRecord? _data;
    public Routine? _loadRoutine;

    protected override void OnFirstFrame()
    {
        if (Json.TryRead(NativeBridge.getResultCardData(), out MoreGameRecord? record) && record != null) Refresh(record);
    }

    public void Refresh(MoreGameRecord data)
    {
        _data = data;
        if (_icon != null && Object.ActiveInTree) _loadRoutine = StartRoutine(MoreGamePanelManager.loadIcon(_icon, data.icon_image_path ?? ""));
        if (_title != null) _title.Text = LabelText.Escape(data.title ?? "");
        if (_subTitle != null) _subTitle.Text = LabelText.Escape(data.subtitle ?? "");
    }

    public void OnClick()
    {
        if (_data != null) NativeBridge.clickResultCard(_data.toJson());
    }

    public void StopStay() => _isStaying = false;

    protected override void OnFrame()
    {
        if (_isStaying) return;
        float step = GameTime.Delta * _speed;
        for (int i = 0; i < _lableList.Count; i++)
        {
            var line = _lableList[i];
            if (line == null) continue;
            var at = line.LocalPosition;
            at.Y += step;
            if (at.Y >= _topLimitY)
            {
                at.Y = _resetPosY;
                CancelCalls(StopStayName);
                _isStaying = true;
                CallLater(StopStayName, _stayTime);
            }
            line.LocalPosition = at;
        }
    }
}
