using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Registers the player's nickname with the ranking service; a name holding a forbidden word never
/// leaves the game. The request itself is the registration's, not the panel's: closing the panel
/// while it is under way loses nothing, and OK does nothing more until its reply is in.
/// </summary>
[Panel<NickenameTemplate>(UIName.Nickename, UIHierarchy.Middle)]
public sealed class NickenameView : UIPanelView
{
    internal InputField? _inputField;
    internal Button? _btnSure;

    internal static bool requesting => NicknameRegistration.instance.inFlight;

    // OK stands greyed while a name is on its way, so a press that would do nothing looks it.
    protected override void Update()
    {
        if (_btnSure != null) _btnSure.interactable = !requesting;
    }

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
            UIManager.instance.CreateTip(TextId.NICKNAME_FORBIDDEN);
            return;
        }
        NicknameRegistration.instance.Register(text);
    }
}
