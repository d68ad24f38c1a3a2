using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The sprint countdown. Whole seconds are shown while at least one is left, then tenths down to 0.
/// A duration with a fraction first shows its rounded-up value for that fraction, so the count
/// then runs on whole seconds. The count runs on the game's clock, the one the sprint itself runs on,
/// so that it stands still with the sprint while the run is paused.
/// </summary>
public sealed class Tip4View : UIView
{
    // The last second's tenths, "0" to "0.9", made once rather than at every step.
    static readonly string[] TENTHS = Enumerable.Range(0, 10)
        .Select(n => (n / 10f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    internal Text? _text;
    int _latestTime;
    SprintCountdown? _steps;
    Routine? _countdown;

    public int latestTime => _latestTime;

    // Made with the view (while loading), so that a sprint's countdown makes neither a routine nor its body.
    protected override void Awake()
    {
        _steps = new SprintCountdown(this);
        _countdown = EndedRoutine();
    }

    public void Show(float duration)
    {
        _latestTime = (int)duration;
        SetActive(true);
        StopRoutine(_countdown);
        StartRoutine(ref _countdown, _steps!.Begin(duration));
    }

    public void Hide() => SetActive(false);

    internal void ShowTenths(float remain)
    {
        if (_text != null) _text.text = Tenths(remain);
    }

    static string Tenths(float remain)
    {
        var tenths = MathF.Truncate(remain * 10f);
        return tenths is >= 0f and < 10f ? TENTHS[(int)tenths]
            : (tenths / 10f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
    }

    internal void ShowSeconds(int seconds)
    {
        if (_text != null) _text.text = NumberText.Of(seconds);
    }
}
