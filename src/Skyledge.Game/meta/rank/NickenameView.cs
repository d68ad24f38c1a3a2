using Skyledge.Engine;

namespace Skyledge;

/// <summary>Registers the player's nickname with the ranking service; a name holding a forbidden word never leaves the game.</summary>
public sealed class NickenameView : UIPanelView
{
    const int TIP_FORBIDDEN = 3004035;

    internal InputField? _inputField;
    Routine? _request;

    internal bool requesting => _request is { isDone: false };

    public override void OnExit() => StopRoutine(_request);

    public override bool OnEscape()
    {
        OnBtnCloseClick();
        return true;
    }

    public void OnBtnCloseClick() => UIManager.instance.Pop();

    public void OnBtnSureClick()
    {
        var text = _inputField?.text ?? "";
        if (IllegalWordDetection.Filter(text, "*") != text)
        {
            UIManager.instance.CreateTip(TIP_FORBIDDEN);
            return;
        }
        StopRoutine(_request);
        _request = StartRoutine(RankService.Register(text, rep => OnRegister(text, rep)));
    }

    void OnRegister(string nickname, WebRep rep)
    {
        if (rep.state != WebError.success)
        {
            UIManager.instance.CreateTip(WebError.TextId(rep.state));
            return;
        }
        var player = PlayerDataOperator.instance.playerData;
        player.nickename = nickname;
        PlayerDataOperator.instance.SavePlayerData();
        OnBtnCloseClick();
    }
}
