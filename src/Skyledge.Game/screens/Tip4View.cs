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
    const float STEP_SECONDS = 0.1f;
    // Stateless, so one serves every step of every countdown.
    static readonly WaitForSeconds STEP = new(STEP_SECONDS);
    // The last second's tenths, "0" to "0.9", made once rather than at every step.
    static readonly string[] TENTHS = Enumerable.Range(0, 10)
        .Select(n => (n / 10f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    internal Text? _text;
    int _latestTime;
    Routine? _countdown;

    public int latestTime => _latestTime;

    public void Show(float duration)
    {
        _latestTime = (int)duration;
        SetActive(true);
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown(duration));
    }

    public void Hide() => SetActive(false);

    IEnumerator<object?> Countdown(float duration)
    {
        var time = duration;
        if (duration > 1f)
        {
            ShowSeconds((int)MathF.Ceiling(time));
            var fraction = duration - MathF.Floor(duration);
            // Waited frame by frame rather than with a wait of its own length, which would be a new one per sprint.
            var until = Time.time + fraction;
            yield return null;
            while (fraction > 0f && Time.time < until) yield return null;
        }
        var t0 = Time.time;
        var total = time < 1f ? time : MathF.Floor(time);
        while (true)
        {
            var remain = MathF.Max(0f, total - (Time.time - t0));
            if (remain >= 1f) ShowSeconds((int)MathF.Ceiling(remain));
            else if (_text != null) _text.text = Tenths(remain);
            if (remain <= 0f) yield break;
            yield return STEP;
        }
    }

    static string Tenths(float remain)
    {
        var tenths = MathF.Truncate(remain * 10f);
        return tenths is >= 0f and < 10f ? TENTHS[(int)tenths]
            : (tenths / 10f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
    }

    void ShowSeconds(int seconds)
    {
        if (_text != null) _text.text = NumberText.Of(seconds);
    }
}
