using Skyledge.Engine;

namespace Skyledge;

/// <summary>A height milestone, its banner coloured by the milestone's number.</summary>
public sealed class Tip2View : FollowView
{
    static readonly string[] _meterColors =
        ["#FFE942FF", "#42FF72FF", "#42FFF7FF", "#4298FFFF", "#4742FFFF", "#9642FFFF", "#FF42F3FF", "#FF428EFF", "#FF4242FF"];

    internal Text? _content;
    internal Image? _image;
    float _delayTime;

    public override void OnShow(FollowViewCreateSignalData data)
    {
        base.OnShow(data);
        _delayTime = data.delayTime;
        var parts = data.content.Split('|');
        if (_content != null) _content.text = parts[0] + "m";
        if (parts.Length < 2 || !int.TryParse(parts[1], out var n) || n < 1)
        {
            Log.Warning($"Milestone '{data.content}' has no number of at least 1; the first colour is used.");
            n = 1;
        }
        if (_image != null) _image.color = FromHtml(_meterColors[Math.Min(n, _meterColors.Length) - 1]);
    }

    protected override void Update()
    {
        if (CountDown(ref _delayTime)) SetActive(false);
    }

    /// <summary>A colour written "#RRGGBBAA".</summary>
    static Color FromHtml(string html)
    {
        var v = Convert.ToUInt32(html[1..], 16);
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
