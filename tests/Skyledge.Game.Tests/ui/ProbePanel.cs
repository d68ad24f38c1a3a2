namespace Skyledge.Game.Tests.ui;

/// <summary>A panel that writes each call of the panel manager into a shared log, as "name.Call".</summary>
public sealed class ProbePanel : UIPanelView
{
    public static readonly List<string> calls = new();

    public bool closable;

    public override void OnEnter() => calls.Add($"{viewName}.OnEnter");
    public override void OnExit() => calls.Add($"{viewName}.OnExit");
    public override void OnPause() => calls.Add($"{viewName}.OnPause");
    public override void OnResume() => calls.Add($"{viewName}.OnResume");

    public override bool OnEscape()
    {
        if (!closable) return false;
        UIManager.instance.Pop();
        return true;
    }
}
