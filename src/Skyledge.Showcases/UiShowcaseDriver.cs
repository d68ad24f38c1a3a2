/*
 * Animates optional UI references from the engine clock. Update computes the bar and dial fills
 * from Time.time alone, so neither keeps state between frames. A click goes through OnPlayClicked
 * to ShowTip, which stores a deadline in _tipUntil, and a later Update hides the tip once that
 * time is reached.
 */
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>Keeps the showcase moving: the fills sweep; the button plays its sound and shows a tip.</summary>
public sealed class UiShowcaseDriver : Component
{
    const float DIAL_SECONDS = 10f;
    const float TIP_SECONDS = 1.4f;

    public Image? bar;
    public Text? barLabel;
    public Image? dial;
    public Text? dialLabel;
    public Text? clickLabel;
    public SceneObject? tip;
    public Text? tipLabel;
    public AudioPlayer? sound;

    int _clicks;
    float _tipUntil;

    public void OnPlayClicked()
    {
        sound?.Play();
        _clicks++;
        if (clickLabel != null) clickLabel.text = $"Played {_clicks}× · 已播放 {_clicks} 次";
        ShowTip("♪ 音效已播放 · Sound played");
    }

    void ShowTip(string message)
    {
        if (tip == null || tipLabel == null) return;
        tipLabel.text = message;
        tip.SetActive(true);
        tip.transform.SetAsLastSibling();
        _tipUntil = Time.time + TIP_SECONDS;
    }

    protected override void Update()
    {
        var t = Time.time;
        if (bar != null)
        {
            // The sine swings the fill between 0.10 and 1.00, one full sweep taking about 7
            // seconds (2π / 0.9).
            bar.fillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.9f);
            if (barLabel != null) barLabel.text = $"能量 Energy  <color=#56C478FF>{MathF.Round(bar.fillAmount * 100f)}%</color>";
        }
        if (dial != null)
        {
            // At t = 12.5 the remainder is 2.5, so 7.5 seconds are left, the dial is 0.75 full and
            // the label rounds up to 8.
            var left = DIAL_SECONDS - t % DIAL_SECONDS;
            dial.fillAmount = left / DIAL_SECONDS;
            if (dialLabel != null) dialLabel.text = $"{MathF.Ceiling(left)}<size=34>s</size>";
        }
        if (tip != null && tip.activeSelf && t >= _tipUntil) tip.SetActive(false);

    }
}
