using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The window onto one reel: it reads the reel's angle every frame and scrolls the painted symbols
/// so that the symbol the reel stops on sits in the middle. The reel is painted with a symbol at every
/// stop angle, 30 degrees apart: the filler between the real symbols.
/// </summary>
public sealed class LotteryReelStrip : UIView
{
    public const float SLOT_DEGREES = 30f;

    /// <summary>The symbol centred at each stop angle 0, 30, 60 ... 330.</summary>
    public static readonly int[] SLOTS = [3, 0, 3, 1, 3, 2, 3, 0, 3, 1, 3, 2];

    public Transform? reel;
    internal Image[] _symbols = [];
    internal Sprite?[] _sprites = new Sprite?[4];
    internal float _slotHeight = 200f;

    /// <summary>The symbol in the middle of the window now.</summary>
    public int centreSymbol => SLOTS[SlotAt(MathF.Round(SlotPosition()))];

    protected override void LateUpdate() => Layout();

    protected override void Start() => Layout();

    float SlotPosition()
    {
        if (reel == null) return 0f;
        var angle = IdlerWheel.ExactAngle(reel) % 360f;
        if (angle < 0f) angle += 360f;
        return angle / SLOT_DEGREES;
    }

    static int SlotAt(float k) => (((int)k % SLOTS.Length) + SLOTS.Length) % SLOTS.Length;

    void Layout()
    {
        var f = SlotPosition();
        var centre = MathF.Round(f);
        var half = _symbols.Length / 2;
        for (var i = 0; i < _symbols.Length; i++)
        {
            var k = centre + i - half;
            var image = _symbols[i];
            image.sprite = _sprites[SLOTS[SlotAt(k)]];
            // Turning the reel backwards lowers its angle: the symbols roll down through the window.
            var y = (f - k) * _slotHeight;
            image.rectTransform!.anchoredPosition = new Vector2(0f, y);
            var fade = 1f - Math.Min(1f, MathF.Abs(y) / (_slotHeight * 1.6f));
            image.color = new Color(1f, 1f, 1f, 0.25f + 0.75f * fade);
        }
    }
}
