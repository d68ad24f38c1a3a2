using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The registration of the player's nickname, one request at a time and apart from the nickname panel.
/// The service may accept a name after the panel was closed or OK pressed again; that name is the
/// player's from then on, so the reply is recorded whatever became of the panel, and no second request
/// races the first (it would be told the name exists and lock the player out of their own name). The
/// request runs on the UI canvas, which lives as long as the game.
/// </summary>
public sealed class NicknameRegistration : Singleton<NicknameRegistration>
{
    Routine? _request;

    /// <summary>A registration was sent and its reply has not been handled yet.</summary>
    public bool inFlight => _request is { isDone: false };

    /// <summary>Sends the registration of <paramref name="nickname"/>; false (and nothing sent) while another is under way.</summary>
    public bool Register(string nickname)
    {
        if (inFlight) return false;
        var host = UIManager.instance.uiCanvas;
        if (host == null) return false;
        _request = host.StartRoutine(RankService.Register(nickname, rep => OnReply(nickname, rep), UIManager.instance.CreateTip));
        return true;
    }

    static void OnReply(string nickname, WebRep rep)
    {
        if (rep.state != WebError.success)
        {
            UIManager.instance.CreateTip(WebError.TextId(rep.state!.Value));
            return;
        }
        PlayerDataOperator.instance.playerData.nickename = nickname;
        PlayerDataOperator.instance.SavePlayerData();
        // Only the nickname panel itself is closed; whatever the player opened since stays.
        if (UIManager.instance.current == UIName.Nickename) UIManager.instance.Pop();
    }
}
