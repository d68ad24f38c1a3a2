namespace Skyledge;

/// <summary>The critical-coin mark beside the coin tip, in the player's language; beside the hold it would sit on the climber.</summary>
public sealed class Text3View : FollowView
{
    const float LIFE = 0.5f;

    internal ImageLanguage? _crit;
    float _delayTime;

    protected override void Start()
    {
        var language = PlayerDataOperator.instance.playerData?.setting.language ?? Config.Language.English;
        _crit?.Reload(_crit.PathFor(language));
    }

    public override void OnShow(FollowViewCreateSignalData data)
    {
        base.OnShow(data);
        _delayTime = LIFE;
    }

    protected override void Update()
    {
        if (!CountDown(ref _delayTime)) return;
        _target = null;
        SetActive(false);
    }
}
