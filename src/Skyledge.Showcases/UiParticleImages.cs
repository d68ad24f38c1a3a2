using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// Shows a particle system's particles as UI images under its own object, so a burst can sit among
/// the widgets of a canvas that no camera looks at. The images are kept and reused from frame to frame.
/// </summary>
public sealed class UiParticleImages : Component
{
    public ParticleSystem? source;
    public Sprite? sprite;

    readonly List<Billboard> _billboards = new();
    readonly List<Image> _images = new();

    protected override void LateUpdate()
    {
        if (source == null || transform is not RectTransform own) return;
        _billboards.Clear();
        source.CollectBillboards(_billboards);
        for (var i = 0; i < _billboards.Count; i++)
        {
            if (i == _images.Count)
            {
                var image = RectTransform.Create("Particle", own).sceneObject.AddComponent<Image>();
                image.sprite = sprite;
                image.raycastTarget = false;
                _images.Add(image);
            }
            var b = _billboards[i];
            var node = (RectTransform)_images[i].transform;
            node.sceneObject.SetActive(true);
            node.sizeDelta = new Vector2(b.size);
            node.localPosition = own.InverseTransformPoint(b.position);
            _images[i].color = b.color;
        }
        for (var i = _billboards.Count; i < _images.Count; i++) _images[i].sceneObject.SetActive(false);
    }
}
