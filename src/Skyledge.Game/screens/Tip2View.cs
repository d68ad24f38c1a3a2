/*
 * Shows a milestone banner for a limited time: OnShow splits the "meter|number" text into the
 * height label and the banner colour and loads the countdown, which Update runs down until it
 * hides the view.
 */
using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>A height milestone, its banner coloured by the milestone's number.</summary>
public sealed class Tip2View : FollowView
{
    static readonly Color[] _meterColors = Array.ConvertAll(
        ["#FFE942FF", "#42FF72FF", "#42FFF7FF", "#4298FFFF", "#4742FFFF", "#9642FFFF", "#FF42F3FF", "#FF428EFF", "#FF4242FF"], FromHtml);

    internal Text? _content;
    internal Image? _image;
    float _delayTime;

    public override void OnShow(FollowViewCreateSignalData data)
    {
        base.OnShow(data);
        _delayTime = data.delayTime;
        // "meter|number", read in place: a milestone makes no pieces of its text.
        var content = data.content.AsSpan();
        var bar = content.IndexOf('|');
        var meter = bar < 0 ? content : content[..bar];
        // Only plain digits parse here, so a sign, a space or an overflowing number is shown as
        // written with "m" added.
        if (_content != null) _content.text = int.TryParse(meter, NumberStyles.None, CultureInfo.InvariantCulture, out var m) ? NumberText.Metres(m) : meter.ToString() + "m";
        var number = bar < 0 ? default : content[(bar + 1)..];
        // A further '|' ends the number: "1200|3|x" gives 3.
        if (number.IndexOf('|') is var next and >= 0) number = number[..next];
        if (bar < 0 || !int.TryParse(number, out var n) || n < 1)
        {
            Log.Warning($"Milestone '{data.content}' has no number of at least 1; the first colour is used.");
            n = 1;
        }
        // Milestones count from 1 and the array from 0: 3 takes index 2, and anything from 9 up
        // stays on the last colour.
        if (_image != null) _image.color = _meterColors[Math.Min(n, _meterColors.Length) - 1];
    }

    protected override void Update()
    {
        if (CountDown(ref _delayTime)) SetActive(false);
    }

    /// <summary>A colour written "#RRGGBBAA".</summary>
    static Color FromHtml(string html)
    {
        // Needs all eight digits, as each channel is a fixed byte: "#FFE942FF" gives 255, 233, 66
        // and alpha 255.
        var v = Convert.ToUInt32(html[1..], 16);
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
