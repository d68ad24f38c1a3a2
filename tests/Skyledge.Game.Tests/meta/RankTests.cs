using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

public sealed class RankTests : MetaPanelTest
{
    readonly TestHttpServer _server = new();
    readonly string _url = Uniform.URL;

    public RankTests() => Uniform.URL = _server.baseUrl;

    public override void Dispose()
    {
        Uniform.URL = _url;
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>Frames until the service has been asked and its answer handled (or a long while has passed).</summary>
    void Await(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            if (MainThreadQueue.pending == 0) Thread.Sleep(2);
            else Frames(1);
        }
        Assert.True(done(), "the service's answer never arrived");
    }

    [Theory]
    [InlineData("{\"state\":0}", "Sky Fox & co", null)]
    [InlineData("{\"state\":4}", "", 3006005)]
    [InlineData("{\"state\":3}", "", 3006004)]
    [InlineData("{\"state\":99}", "", 3006007)]
    public void A_registered_nickname_is_kept_and_a_refused_one_is_explained(string reply, string kept, int? tip)
    {
        _server.body = reply;
        var view = Open<NickenameView>(UIName.Nickename);
        view._inputField!.text = "Sky Fox & co";

        view.OnBtnSureClick();
        Await(() => !view.requesting);

        Assert.Equal(kept, player.nickename);
        Assert.Equal(tip == null ? [] : [Text(tip.Value)], Tips());
        Assert.Equal(tip == null ? [] : [UIName.Nickename], Stack());
        Assert.Equal(("nickname", "Sky Fox & co"), _server.DecodedQuery()[1]);
        if (tip == null) Assert.Equal(kept, Saved()!.nickename);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(500, false)]
    public void The_home_screen_submits_the_best_height_and_opens_the_ranking_only_when_it_went_through(int status, bool opened)
    {
        var platform = GamePlatform.current;
        GamePlatform.current = Platform.Inner;
        try
        {
            _server.status = status;
            _server.body = "{\"state\":0,\"data\":{\"ranks\":[],\"user_rank\":0}}";
            player.nickename = "me";
            player.historyMeter = 777;
            var home = Open<HomeView>(UIName.Home);

            home.OnBtnRankClick();
            Await(() => Stack()[0] == UIName.Rank || logged.Any(l => l.message.Contains(" === ")));

            Assert.Equal(opened, Stack()[0] == UIName.Rank);
            // The ranking panel, once open, asks for the ranking next: the submission is the first request.
            Assert.Equal("/request?action=submitscore&nickname=me&score=777", _server.received[0]);
        }
        finally
        {
            GamePlatform.current = platform;
        }
    }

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

    [Theory]
    [InlineData("Sky Fox")]
    [InlineData("TheVeryLongestClimberNameOfTheWholeMountain")]
    [InlineData("非常非常长的攀登者昵称一直写下去没有尽头")]
    public void Nicknames_stay_on_one_line_inside_their_row_clear_of_the_height(string nickname)
    {
        player.nickename = nickname;
        var view = Open<RankView>(UIName.Rank);
        var data = new WebData { user_rank = 1, ranks = [new WebRank { nickname = nickname, score = 123456 }] };
        view.OnRankRep(new WebRep { data = data }, Rank.From(data));
        Frames(1);

        var cell = view._loopList!.cellInfos.First(c => c.obj != null).obj!.GetComponent<RankItemView>()!;
        foreach (var (name, meter, row) in new[] { (cell._nameText!, cell._meterText!, cell.transform), (view._nameText!, view._meterText!, view._nameText!.transform.parent!) })
        {
            var line = name.GetLayout();
            Assert.Single(line.lines);
            Assert.True(line.width <= name.rectTransform!.rect.width + 0.5f, $"'{nickname}' runs past its rectangle");
            var shown = string.Concat(line.lines[0].runs.Select(r => r.text));
            Assert.True(shown == nickname || shown.EndsWith('\u2026'), shown);
            LayoutAssert.OnOneLine(meter);
            LayoutAssert.Apart(name.rectTransform, meter.rectTransform!);
            LayoutAssert.Inside(name.rectTransform, (RectTransform)row);
        }
    }
}
