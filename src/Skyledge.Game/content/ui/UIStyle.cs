/*
 * Supplies fixed values with no mutable state: the colours are built once, when the type is
 * initialised, while the sizes are compile-time constants copied into the code that uses them, so
 * another assembly sees a changed size only after it is rebuilt.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The colours and sizes every panel shares, in reference-canvas pixels (1242 × 2208).</summary>
public static class UIStyle
{
    public static readonly Color SKY_TOP = Color.FromBytes(92, 178, 236);
    public static readonly Color SKY_BOTTOM = Color.FromBytes(196, 232, 250);
    public static readonly Color PANEL = Color.FromBytes(255, 251, 242);
    public static readonly Color PANEL_EDGE = Color.FromBytes(58, 84, 120);
    public static readonly Color INK = Color.FromBytes(44, 58, 82);
    public static readonly Color INK_SOFT = Color.FromBytes(110, 122, 140);
    public static readonly Color TITLE_BAR = Color.FromBytes(255, 176, 59);
    /// <summary>
    /// Components here are fractions of one, not bytes; under ordinary alpha blending, 0.6 lets 40%
    /// of what lies behind show through.
    /// </summary>
    public static readonly Color DIM = new(0.05f, 0.08f, 0.16f, 0.6f);

    public static readonly Color GREEN = Color.FromBytes(76, 190, 96);
    public static readonly Color ORANGE = Color.FromBytes(255, 150, 48);
    public static readonly Color BLUE = Color.FromBytes(66, 140, 230);
    public static readonly Color RED = Color.FromBytes(232, 82, 76);
    public static readonly Color GREY = Color.FromBytes(150, 160, 176);
    public static readonly Color GOLD = Color.FromBytes(250, 200, 60);

    public const float TITLE_SIZE = 88f;
    public const float BODY_SIZE = 60f;
    public const float BUTTON_TEXT_SIZE = 64f;
    public const float SMALL_SIZE = 44f;

    /// <summary>
    /// Centred in this height, text of size 64 leaves 53 above and below, and an icon of 120 leaves
    /// 25.
    /// </summary>
    public const float BUTTON_HEIGHT = 170f;
    public const float ICON_SIZE = 120f;
}
