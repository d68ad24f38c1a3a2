namespace Skyledge;

/// <summary>The sprint gauge's animation states.</summary>
public static class UISprintAnim
{
    public const string START = "chougci_kaishi";
    public const string WAIT = "chongci_daiji";
    public const string END_1 = "chongci_jieshu_1";
}
