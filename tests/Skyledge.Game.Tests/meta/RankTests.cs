using Skyledge.Engine;

namespace Skyledge.Game.Tests.meta;

public sealed class RankTests : MetaPanelTest
{
    [Fact]
    public void A_nickname_holding_a_forbidden_word_is_refused_and_never_sent()
    {
        IllegalWordDetection.Init(["badword"]);
        var view = Open<NickenameView>(UIName.Nickename);
        view._inputField!.text = "my BAD word";

        view.OnBtnSureClick();

        Assert.Equal([Text(3004035)], Tips());
        Assert.False(view.requesting);
        Assert.Equal("", player.nickename);
        Assert.Equal([UIName.Nickename], Stack());
    }

    [Fact]
    public void Fifty_places_fill_rows_with_medals_for_the_first_three_and_the_players_place_highlighted()
    {
        player.nickename = "me";
        var view = Open<RankView>(UIName.Rank);
        var data = new WebData { user_rank = 7, ranks = Enumerable.Range(1, 50).Select(i => new WebRank { nickname = "p" + i, score = 6000 - i }).ToArray() };

        view.OnRankRep(new WebRep { data = data }, Rank.From(data));

        Assert.Equal(50, view.rank!.ranks.Count);
        Assert.Equal("7", view._sorderText!.text);
        var list = view._loopList!;
        var cells = list.cellInfos.Where(c => c.obj != null).Select(c => c.obj!.GetComponent<RankItemView>()!).ToList();
        Assert.InRange(cells.Count, 8, 12);
        foreach (var cell in cells)
        {
            var place = int.Parse(cell._sorderText!.text);
            Assert.Equal(place <= 3, cell._flagImg!.sceneObject.activeSelf);
            Assert.Equal(place == 7 ? "Img_ph_bg_3" : "Img_ph_bg_2", cell._rankBg!.sprite!.name);
            Assert.Equal("p" + place, cell._nameText!.text);
            Assert.Equal(6000 - place + "m", cell._meterText!.text);
        }
    }
}
