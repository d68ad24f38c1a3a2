namespace Skyledge;

/// <summary>Registers the content the screens name: the pictures, the canvas, the tip, the panels and the UI asset.</summary>
public static class ScreenContent
{
    public static void Register()
    {
        UISprites.Register();
        CanvasTemplate.Register();
        TipTemplate.Register();
        LogoTemplate.Register();
        LoadingTemplate.Register();
        SettingTemplate.Register();
        CombatGuideTemplate.Register();
        HomeTemplate.Register();
        UIAssetContent.Register();
    }
}
