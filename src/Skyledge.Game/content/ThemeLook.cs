using Skyledge.Engine;

namespace Skyledge;

/// <summary>The palette and lighting of one theme's rocks and scenery.</summary>
public sealed record ThemeLook(
    string folder,
    int holdCount,
    Color[] rocks,
    Color accent,
    Color scenery,
    Color skyTop,
    Color skyBottom,
    float frontLight,
    float rightLight,
    float rimPower)
{
    /// <summary>The four themes in climbing order, named as the theme table names their folders.</summary>
    public static readonly ThemeLook[] all =
    [
        new("moss", 4,
            [Color.FromBytes(118, 104, 84), Color.FromBytes(96, 116, 70), Color.FromBytes(134, 120, 96), Color.FromBytes(84, 104, 62)],
            Color.FromBytes(120, 170, 72), Color.FromBytes(70, 104, 70), Color.FromBytes(118, 178, 222), Color.FromBytes(214, 236, 226),
            0.74f, 0.36f, 2.6f),
        new("canyon", 3,
            [Color.FromBytes(190, 104, 62), Color.FromBytes(168, 82, 52), Color.FromBytes(212, 140, 86)],
            Color.FromBytes(236, 186, 110), Color.FromBytes(150, 76, 50), Color.FromBytes(226, 132, 82), Color.FromBytes(252, 214, 150),
            0.78f, 0.42f, 2.2f),
        new("ice", 3,
            [Color.FromBytes(170, 206, 226), Color.FromBytes(204, 228, 240), Color.FromBytes(140, 180, 210)],
            Color.FromBytes(236, 248, 255), Color.FromBytes(150, 182, 210), Color.FromBytes(104, 150, 204), Color.FromBytes(224, 238, 250),
            0.66f, 0.34f, 3.2f),
        new("night", 4,
            [Color.FromBytes(84, 74, 118), Color.FromBytes(64, 62, 100), Color.FromBytes(104, 88, 134), Color.FromBytes(72, 84, 122)],
            Color.FromBytes(150, 230, 255), Color.FromBytes(40, 38, 70), Color.FromBytes(18, 20, 52), Color.FromBytes(72, 54, 112),
            0.82f, 0.5f, 1.8f),
    ];
}
