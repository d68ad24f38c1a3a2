using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The coins gained at a hold: a plus sign, the amount and a coin, staying where it appeared.</summary>
public sealed class Text1View : FollowView
{
    static readonly Dictionary<FollowFrom, string> _coinImgDict = new()
    {
        [FollowFrom.CoinNormal] = UISprites.COIN_NORMAL,
        [FollowFrom.CoinCrit] = UISprites.COIN_CRIT,
    };

    internal Text? _content;
    internal Image? _coinImg;
    internal RectTransform? _rect1;
    float _delayTime;
    LegacyAnimation? _animation;
    UIAdapt? _uiAdapt;

    protected override void Awake()
    {
        _uiAdapt = GetComponent<UIAdapt>();
        _animation = GetComponent<LegacyAnimation>();
    }

    public override void OnShow(FollowViewCreateSignalData data)
    {
        base.OnShow(data);
        _delayTime = data.delayTime;
        if (_content != null)
        {
            _content.text = Gain(data.content);
            _rect1?.SetSize(_content.preferredWidth, _rect1.sizeDelta.Y);
        }
        if (_coinImg != null && _coinImgDict.TryGetValue(data.from, out var sprite))
        {
            _coinImg.sprite = Resources.Load<Sprite>(sprite);
            _coinImg.SetNativeSize();
        }
        _uiAdapt?.Adapt();
        _animation?.Play(data.from == FollowFrom.CoinCrit ? "text1view_2" : "text1view_1");
    }

    // The amount comes as a number: "+12" is then one of the kept gain texts, not a new string per tip.
    static string Gain(string amount) =>
        int.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? NumberText.Gain(n) : "+" + amount;

    protected override void Update()
    {
        if (!CountDown(ref _delayTime)) return;
        _target = null;
        SetActive(false);
    }
}
