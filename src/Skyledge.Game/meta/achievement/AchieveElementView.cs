/*
 * Shows one achievement and passes a claim on to the list that owns the row. Set binds the
 * achievement and the callback but draws nothing, so Refresh has to follow it. A click has
 * AchievementManager pay the reward and change the state, then redraws from that state and calls
 * back so that the row can change group.
 */
using System.Globalization;
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>One achievement row: the goal, the reward, the progress bar and the claim button.</summary>
public sealed class AchieveElementView : UIView
{
    internal Text? _descText;
    internal Text? _rewardText;
    internal Image? _progressImg;
    internal Image? _elementBg;
    internal Image? _getImg;
    internal SceneObject? _completed;
    internal SceneObject? _coinIcon;
    internal LegacyAnimation? _claimPop;
    public const string CLAIM_POP = "claim_pop";
    internal Text? _stateText;
    Achievement? _achievement;
    Action<Achievement>? _clickRewardCall;

    public Achievement? achievement => _achievement;

    public void Set(Achievement achievement, Action<Achievement> call)
    {
        _achievement = achievement;
        _clickRewardCall = call;
    }

    public void Refresh()
    {
        if (_achievement == null) return;
        // The state is read from the shared achievement on each call, so a redraw after a claim
        // shows the completed look.
        var state = _achievement.state;
        if (_descText != null) _descText.text = Util.GetText(_achievement.condition.desc);
        if (_rewardText != null)
            _rewardText.text = state == AchievementState.COMPLETED ? "" : _achievement.reward.ToString("N0", CultureInfo.InvariantCulture);
        SetObjectActive(_coinIcon, state != AchievementState.COMPLETED);
        switch (state)
        {
            case AchievementState.READY:
                SetSprite(_elementBg, UISprites.ACHIEVEMENT_READY_BACK);
                SetSprite(_getImg, UISprites.CLAIM_BUTTON);
                break;
            case AchievementState.PROGRESS:
                SetSprite(_elementBg, UISprites.ACHIEVEMENT_BACK);
                SetSprite(_getImg, UISprites.IN_PROGRESS_BUTTON);
                // The value comes from the last check of the goal: 250 reached of a target of 500
                // fills half the bar, and before a first check it is 0.
                if (_progressImg != null) _progressImg.fillAmount = Math.Clamp(_achievement.condition.progress, 0f, 1f);
                break;
            default:
                SetSprite(_elementBg, UISprites.ACHIEVEMENT_DONE_BACK);
                break;
        }
        if (_stateText != null)
            _stateText.text = Util.GetText(state == AchievementState.READY ? TextId.CLAIM : TextId.IN_PROGRESS);
        SetObjectActive(_progressImg?.transform.parent?.sceneObject, state == AchievementState.PROGRESS);
        SetObjectActive(_completed, state == AchievementState.COMPLETED);
        SetObjectActive(_getImg?.sceneObject, state != AchievementState.COMPLETED);
    }

    static void SetSprite(Image? image, string path)
    {
        if (image != null) image.sprite = Resources.Load<Sprite>(path);
    }

    /// <summary>
    /// TakeReward returns false unless the achievement is ready, so a second click stops here
    /// without sound or callback. On success it has already set the state to completed, which
    /// Refresh and the callback rely on.
    /// </summary>
    public void OnRewardClick()
    {
        if (_achievement == null || !AchievementManager.instance.TakeReward(_achievement)) return;
        Refresh();
        AudioManager.instance.PlayAudio(SoundId.COUNTUP_END, -1f, false, 1f);
        _claimPop?.Play(CLAIM_POP);
        _clickRewardCall?.Invoke(_achievement);
    }
}
