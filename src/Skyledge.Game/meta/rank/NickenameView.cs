using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Registers the player's nickname with the ranking service; a name holding a forbidden word never
/// leaves the game. The request itself is the registration's, not the panel's: closing the panel
/// while it is under way loses nothing, and OK does nothing more until its reply is in.
/// </summary>
public sealed class NickenameView : UIPanelView
{
    const int TIP_FORBIDDEN = 3004035;

    internal InputField? _inputField;

    internal static bool requesting => NicknameRegistration.instance.inFlight;

    public override bool OnEscape()
    {
        OnBtnCloseClick();
        return true;
    }

    public void OnBtnCloseClick() => UIManager.instance.Pop();

    public void OnBtnSureClick()
    {
        if (requesting) return;
        var text = _inputField?.text ?? "";
        if (IllegalWordDetection.Filter(text, "*") != text)
        {
            UIManager.instance.CreateTip(TIP_FORBIDDEN);
            return;
        }
        NicknameRegistration.instance.Register(text);
    }
}
