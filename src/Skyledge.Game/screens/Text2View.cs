using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The height of the next destination, while its chest is on the screen. It stands still in a corner
/// of the display: under the chest it would sweep down through the climber and everything over it.
/// </summary>
public sealed class Text2View : FollowView
{
    internal Text? _text;
    internal SceneObject? _content;

    public override void OnShow(FollowViewCreateSignalData data)
    {
        base.OnShow(data);
        // The destination's metres come as a number: its text is the one the height display shows.
        if (_text != null)
            _text.text = int.TryParse(data.content, NumberStyles.None, CultureInfo.InvariantCulture, out var meter) ? NumberText.Metres(meter) : data.content + "m";
    }

    protected override void LateUpdate()
    {
        if (_target == null) return;
        if (!_target.sceneObject.activeInHierarchy)
        {
            SetActive(false);
            return;
        }
        var camera = Camera.main;
        var onScreen = camera != null && camera.WorldToViewportPoint(_target.position).Y is >= 0f and <= 1f;
        if (_content != null && _content.activeSelf != onScreen) _content.SetActive(onScreen);
    }
}
