using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Registers the content the screens name: the pictures, the grey face of what cannot be afforded, the
/// canvas, the tip, the logo and the UI asset with every panel.
/// </summary>
public static class ScreenContent
{
    public static void Register()
    {
        UISprites.Register();
        Resources.Register(LotteryView.GRAY_MATERIAL, () => new Material("ui-grey"));
        CanvasTemplate.Register();
        TipTemplate.Register();
        LogoTemplate.Register();
        UIAssetContent.Register();
    }
}
