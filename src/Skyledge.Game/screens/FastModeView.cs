/*
 * Redraws the clock whenever gameTime is assigned, which the base Update does each frame while a
 * climber is set and the clock is not paused. Text and loss change only with the whole second.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The fast mode's clock: the seconds left, a bar measured against the most time seen, and a flash of each loss.</summary>
public sealed class FastModeView : ModeView
{
    internal Text? _subTimeText;
    internal Image?[] _timeImgs = [];
    int _latestGameTime;
    int _totalGameTime;
    LegacyAnimation? _subTimeAnim;

    protected override void Awake()
    {
        base.Awake();
        _subTimeAnim = _subTimeText?.GetComponent<LegacyAnimation>();
    }

    public override float gameTime
    {
        get => base.gameTime;
        set
        {
            base.gameTime = value;
            var s = (int)value;
            if (s != _gameTime)
            {
                _gameTime = s;
                if (_timeText != null) _timeText.text = string.Format("{0:D2}:{1:D2}", s / 60, s % 60);
                // A rise makes the new value the full bar, even below an earlier peak: 60, 50, 55
                // measures against 55.
                if (_latestGameTime < s) _totalGameTime = s;
                var loss = _latestGameTime - s;
                // An ordinary one-second tick stays silent; 30 to 25 flashes "-5".
                if (loss >= 2)
                {
                    if (_subTimeText != null) _subTimeText.text = "-" + loss;
                    _subTimeAnim?.Play();
                }
                _latestGameTime = s;
            }
            // The unrounded value moves the bar between whole seconds.
            var fill = _totalGameTime > 0 ? value / _totalGameTime : 0f;
            foreach (var image in _timeImgs)
                if (image != null) image.fillAmount = fill;
        }
    }
}
