using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The height of the next destination, under its chest, for as long as the destination shows.</summary>
public sealed class Text2View : FollowView
{
    internal Text? _text;

    public override void OnShow(FollowViewCreateSignalData data)
    {
        base.OnShow(data);
        _offset = new Vector3(0f, -2f, 0f);
        if (_text != null) _text.text = data.content + "m";
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_target != null && !_target.sceneObject.activeInHierarchy) SetActive(false);
    }
}
