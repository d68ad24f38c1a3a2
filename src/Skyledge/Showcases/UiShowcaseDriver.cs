/*
 * Animates a UI scene from Update, with the bar, dial and badge worked out afresh from the current
 * time, so they cannot drift. Sparks are the exception: Burst adds them to _sparks, and Update
 * moves, fades and at last destroys them. A click on play counts up and shows the tip, which
 * Update hides once _tipUntil has passed. The public references may be left null, and the part
 * that needs a missing one is skipped.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.App;

/// <summary>Keeps the showcase moving: the fills sweep, the badge bobs, sparks burst, the button shows a tip.</summary>
public sealed class UiShowcaseDriver : Component
{
    const float DIAL_SECONDS = 10f;
    const float TIP_SECONDS = 1.4f;
    const float BURST_EVERY = 2.5f;
    const int SPARKS = 20;
    const float SPARK_LIFE = 1.2f;

    public Image? bar;
    public Text? barLabel;
    public Image? dial;
    public Text? dialLabel;
    public Text? clickLabel;
    public RectTransform? badge;
    public RectTransform? sparkParent;
    public Sprite? sparkSprite;
    public SceneObject? tip;
    public Text? tipLabel;

    int _clicks;
    float _tipUntil;
    /// <summary>
    /// Update bursts first at 1.4 s, then 2.5 s after each burst. That is longer than SPARK_LIFE,
    /// so one timed burst has faded before the next.
    /// </summary>
    float _nextBurst = 1.4f;
    readonly List<(RectTransform node, Image image, Vector2 velocity, float born)> _sparks = new();

    public void OnPlayClicked()
    {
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
        // Another click while the tip is up moves this deadline on, so the tip stays for 1.4 s
        // after the last click.
        _tipUntil = Time.time + TIP_SECONDS;
    }

    public void Burst()
    {
        if (sparkParent == null || badge == null) return;
        // The badge's position is turned into the spark parent's own space, because the sparks are
        // placed by localPosition under that parent.
        var centre = sparkParent.InverseTransformPoint(badge.position);
        for (var i = 0; i < SPARKS; i++)
        {
            var node = RectTransform.Create("Spark", sparkParent);
            node.sizeDelta = new Vector2(26f + 10f * (i % 3));
            node.localPosition = new Vector3(centre.X, centre.Y, 0f);
            var image = node.sceneObject.AddComponent<Image>();
            image.sprite = sparkSprite;
            image.raycastTarget = false;
            image.color = i % 2 == 0 ? Color.FromBytes(255, 196, 80) : Color.FromBytes(255, 120, 90);
            // Twenty sparks stand 18 degrees apart, each nudged by up to 0.3 radians so that the
            // ring looks uneven without random numbers.
            var angle = i * MathF.Tau / SPARKS + 0.3f * MathF.Sin(i * 1.7f);
            _sparks.Add((node, image, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (150f + 40f * (i % 4)), Time.time));
        }
    }

    protected override void Update()
    {
        var t = Time.time;
        if (bar != null)
        {
            bar.fillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.9f);
            if (barLabel != null) barLabel.text = $"能量 Energy  <color=#56C478FF>{MathF.Round(bar.fillAmount * 100f)}%</color>";
        }
        if (dial != null)
        {
            // Runs from 10 down to just above 0 and starts again. At t = 12.5 it is 7.5, so the
            // dial is three quarters full and the label, rounded up, says 8; it never says 0.
            var left = DIAL_SECONDS - t % DIAL_SECONDS;
            dial.fillAmount = left / DIAL_SECONDS;
            if (dialLabel != null) dialLabel.text = $"{MathF.Ceiling(left)}<size=34>s</size>";
        }
        if (badge != null)
        {
            badge.anchoredPosition = new Vector2(badge.anchoredPosition.X, -75f + 10f * MathF.Sin(t * 3f));
            badge.localEulerAngles = new Vector3(0f, 0f, 10f * MathF.Sin(t * 2f));
            var pulse = 1f + 0.06f * MathF.Sin(t * 6f);
            badge.localScale = new Vector3(pulse, pulse, 1f);
        }
        if (t >= _nextBurst)
        {
            Burst();
            _nextBurst = t + BURST_EVERY;
        }
        if (tip != null && tip.activeSelf && t >= _tipUntil) tip.SetActive(false);

        // Goes backwards so that RemoveAt does not make the loop skip a spark.
        for (var i = _sparks.Count - 1; i >= 0; i--)
        {
            var (node, image, velocity, born) = _sparks[i];
            var age = t - born;
            if (age >= SPARK_LIFE)
            {
                SceneObject.Destroy(node.sceneObject);
                _sparks.RemoveAt(i);
                continue;
            }
            var dt = Time.deltaTime;
            // The stored velocity stays as it was; the fall comes from the age, growing by 120
            // units a second each second, which is about 60 units down after one second.
            node.localPosition += new Vector3(velocity.X * dt, velocity.Y * dt - 120f * age * dt, 0f);
            image.color = image.color.WithAlpha(1f - age / SPARK_LIFE);
        }
    }
}
