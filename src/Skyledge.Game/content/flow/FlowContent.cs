namespace Skyledge;

/// <summary>
/// Registers the content of a run's screens: the battle display with its mode views and floating
/// tips, and the revive, continue, treasure, settlement and pause panels (their pictures are the screens'). Registered
/// before the UI asset is first loaded, so the asset finds these panels.
/// </summary>
public static class FlowContent
{
    public static void Register()
    {
        BattleViewTemplate.Register();
        StageModeViewTemplate.Register();
        FastModeViewTemplate.Register();
        FollowViewTemplates.Register();
        ReviveTemplate.Register();
        ContinueTemplate.Register();
        SettleTemplate.Register();
        TreasureTemplate.Register();
        PreludeTemplate.Register();
        PauseTemplate.Register();
    }
}
