using System.Globalization;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The ranking of the game's own service: the places it returns in a recycling list, and the player's
/// own place. When the ranking cannot be had (no connection, the service refuses or answers nonsense)
/// a short tip says why where the list would be.
/// </summary>
[Panel<RankTemplate>(UIName.Rank, UIHierarchy.Middle)]
public sealed class RankView : UIPanelView
{
    internal Text? _nameText;
    internal Text? _sorderText;
    internal Text? _meterText;
    internal BaseLoopList? _loopList;
    internal Text? _failText;
    Rank? _rank;
    PlayerData _playerData = null!;
    WebRep? _webRep;
    readonly Dictionary<SceneObject, RankItemView?> _rankItemDict = new();
    Routine? _request;

    public Rank? rank => _rank;

    /// <summary>The daily wall whose board to show (its date as yyyymmdd), 0 for the main board.</summary>
    public int daily;

    public override void OnEnter()
    {
        _loopList?.Init(OnRankItem);
        _playerData = PlayerDataOperator.instance.playerData;
        ShowOwnRow(null);
        ShowFailure(null);
        _request = StartRoutine(RankService.Ranking(_playerData.nickename ?? "", OnRankRep, OnRankFailure, daily));
    }

    public override void OnExit() => StopRoutine(_request);

    public override bool OnEscape()
    {
        OnBtnCloseClick();
        return true;
    }

    public void OnBtnCloseClick() => UIManager.instance.Pop();

    internal void OnRankRep(WebRep rep, Rank rank)
    {
        _webRep = rep;
        _rank = rank;
        _loopList?.ShowList(rank.ranks.Count);
        ShowOwnRow(rep.data?.user_rank);
        ShowFailure(null);
    }

    void OnRankFailure(int textId)
    {
        _webRep = null;
        _rank = null;
        _loopList?.ShowList(0);
        ShowOwnRow(null);
        ShowFailure(textId);
    }

    void ShowFailure(int? textId)
    {
        if (_failText == null) return;
        SetObjectActive(_failText.sceneObject, textId != null);
        if (textId != null) _failText.text = Util.GetText(textId.Value);
    }

    void ShowOwnRow(int? userRank)
    {
        if (_nameText != null) _nameText.text = _playerData.nickename ?? "";
        if (_sorderText != null) _sorderText.text = userRank is > 0 ? userRank.Value.ToString(CultureInfo.InvariantCulture) : "-";
        if (_meterText != null) _meterText.text = _playerData.historyMeter.ToString(CultureInfo.InvariantCulture) + "m";
    }

    void OnRankItem(SceneObject cell, int index)
    {
        if (_rank == null || index < 1 || index > _rank.ranks.Count) return;
        if (!_rankItemDict.TryGetValue(cell, out var item))
        {
            item = cell.GetComponent<RankItemView>();
            _rankItemDict[cell] = item;
        }
        item?.Refresh(_rank.ranks[index - 1], _webRep?.data?.user_rank ?? 0);
    }
}
