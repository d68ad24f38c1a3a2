/*
 * Runs the nickname panel, the ranking panel and the home screen's rank button against a local
 * HTTP server that plays the ranking service. A test sets the reply, opens a panel, acts as the
 * player would, and lets Await run frames until the panel shows that the answer was handled. It
 * then compares the player record, the tips, the panel stack and the requests the server received.
 * Uniform.URL and the current platform are static, so the tests that change them put them back.
 * The last tests look at the ranking rows themselves: places, medals, highlight, and names that
 * are too long or hold markup.
 */
using Config;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

public sealed class RankTests : MetaPanelTest
{
    readonly TestHttpServer _server = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the address from before
    /// the test server's replaced it.
    /// </summary>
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
            // Sleeping lets the request proceed in real time while nothing is queued for the main
            // thread. Running frames instead would race through game time before the answer came.
            if (MainThreadQueue.pending == 0) Thread.Sleep(2);
            else Frames(1);
        }
        Assert.True(done(), "the service's answer never arrived");
    }

    /// <summary>
    /// The state must be a whole number: a missing, null, text or fractional one makes the reply
    /// unreadable, even beside valid data. The unknown code 99 is readable and gets the general
    /// text. A null tip marks the one accepted case.
    /// </summary>
    [Theory]
    [InlineData("{\"state\":0}", "Sky Fox & co", null)]
    [InlineData("{\"state\":4}", "", TextId.NICKNAME_TAKEN)]
    [InlineData("{\"state\":3}", "", TextId.NICKNAME_EMPTY)]
    [InlineData("{\"state\":99}", "", TextId.SOMETHING_WENT_WRONG)]
    [InlineData("{}", "", TextId.RANKING_UNREADABLE)]
    [InlineData("{\"state\":null}", "", TextId.RANKING_UNREADABLE)]
    [InlineData("{\"state\":\"0\"}", "", TextId.RANKING_UNREADABLE)]
    [InlineData("{\"state\":0.5}", "", TextId.RANKING_UNREADABLE)]
    [InlineData("{\"data\":{\"ranks\":[],\"user_rank\":1}}", "", TextId.RANKING_UNREADABLE)]
    [InlineData("not JSON", "", TextId.RANKING_UNREADABLE)]
    public void A_registered_nickname_is_kept_and_a_refused_one_is_explained(string reply, string kept, int? tip)
    {
        _server.body = reply;
        var view = Open<NickenameView>(UIName.Nickename);
        view._inputField!.text = "Sky Fox & co";

        view.OnBtnSureClick();
        Await(() => !NickenameView.requesting);

        Assert.Equal(kept, player.nickename);
        // Acceptance closes the panel without a tip; a refusal leaves it open with one tip, so the
        // player can try another name.
        Assert.Equal(tip == null ? [] : [Text(tip.Value)], Tips());
        Assert.Equal(tip == null ? [] : [UIName.Nickename], Stack());
        // Index 1 is the second pair of the query, after the action. The name is sent whether or
        // not the service then refuses it.
        Assert.Equal(("nickname", "Sky Fox & co"), _server.DecodedQuery()[1]);
        if (tip == null) Assert.Equal(kept, Saved()!.nickename);
    }

    /// <summary>The address of a port nobody listens on: the service cannot be reached.</summary>
    static string Unreachable() => $"http://127.0.0.1:{TestHttpServer.FreePort()}/";

    [Fact]
    public void A_registration_that_cannot_reach_the_service_says_so_and_keeps_the_panel()
    {
        // Replaces the address set by the constructor, so the running test server is not asked.
        Uniform.URL = Unreachable();
        var view = Open<NickenameView>(UIName.Nickename);
        view._inputField!.text = "climber";

        view.OnBtnSureClick();
        Await(() => !NickenameView.requesting);

        Assert.Equal("", player.nickename);
        Assert.Equal([Text(TextId.RANKING_OFFLINE)], Tips());
        Assert.Equal([UIName.Nickename], Stack());
    }

    [Fact]
    public void Pressing_ok_again_while_the_name_is_on_its_way_sends_it_once_and_records_it()
    {
        var view = Open<NickenameView>(UIName.Nickename);
        view._inputField!.text = "Sky Fox";

        // Two presses within one frame come before the button has had a frame to turn itself off,
        // so the handler has to ignore the second by itself.
        view.OnBtnSureClick();
        view.OnBtnSureClick();
        Frames(1);
        Assert.False(view._btnSure!.interactable);
        // Calling the handler directly bypasses the disabled button, which checks that a press is
        // also refused while the request is under way.
        view.OnBtnSureClick();
        Await(() => !NickenameView.requesting);
        Frames(2);

        Assert.Single(_server.received);
        Assert.Equal("Sky Fox", player.nickename);
        Assert.Empty(Stack());
        Assert.Empty(Tips());
    }

    [Fact]
    public void A_name_accepted_after_the_panel_closed_is_still_the_players_and_a_retry_meanwhile_sends_nothing()
    {
        // With home at the bottom, the final stack check shows that the late answer closed nothing
        // beyond the two name panels.
        Open<HomeView>(UIName.Home);
        var view = Open<NickenameView>(UIName.Nickename);
        view._inputField!.text = "Sky Fox";
        view.OnBtnSureClick();
        view.OnBtnCloseClick();
        var again = Open<NickenameView>(UIName.Nickename);
        again._inputField!.text = "Sky Fox";
        // The requesting flag belongs to the type, not to one panel, so the second panel sees the
        // first one's request still running and sends nothing.
        again.OnBtnSureClick();
        again.OnBtnCloseClick();

        Await(() => !NickenameView.requesting);
        Frames(2);

        Assert.Single(_server.received);
        Assert.Equal("Sky Fox", player.nickename);
        // The name is also in the save file, although the panel that asked for it was closed
        // before the answer came.
        Assert.Equal("Sky Fox", Saved()!.nickename);
        Assert.Equal([UIName.Home], Stack());
    }

    /// <summary>
    /// Status 0 stands for a service that cannot be reached. The first row carries a valid list
    /// beside state 1, and the row with status 500 a well-formed body: neither may lead to rows on
    /// show.
    /// </summary>
    public static TheoryData<int, string, int> RankingFailures() => new()
    {
        { 200, "{\"state\":1,\"data\":{\"ranks\":[{\"nickname\":\"a\",\"score\":9}],\"user_rank\":1}}", TextId.RANKING_SERVER_FAULT },
        { 200, "{\"state\":6}", TextId.SOMETHING_WENT_WRONG },
        { 200, "{\"data\":{\"ranks\":[{\"nickname\":\"a\",\"score\":9}],\"user_rank\":1}}", TextId.RANKING_UNREADABLE },
        { 200, "{}", TextId.RANKING_UNREADABLE },
        { 200, "{\"state\":0}", TextId.RANKING_UNREADABLE },
        { 500, "{\"state\":0,\"data\":{\"ranks\":[],\"user_rank\":0}}", TextId.RANKING_UNREADABLE },
        { 0, "", TextId.RANKING_OFFLINE },
    };

    [Theory]
    [MemberData(nameof(RankingFailures))]
    public void A_ranking_that_cannot_be_had_shows_why_where_the_list_would_be_and_no_rows(int status, string reply, int text)
    {
        if (status == 0) Uniform.URL = Unreachable();
        // Gives the server a valid status even in the unreachable case, where 0 becomes 200 and is
        // not used.
        _server.status = Math.Max(status, 200);
        _server.body = reply;
        player.nickename = "me";
        var view = Open<RankView>(UIName.Rank);

        Await(() => view._failText!.sceneObject.activeSelf);

        Assert.Equal(Text(text), view._failText!.text);
        Assert.Null(view.rank);
        // The list may keep cells without an object or with an inactive one, so the check looks
        // for active objects.
        Assert.DoesNotContain(view._loopList!.cellInfos, c => c.obj is { activeSelf: true });
        Assert.Equal("-", view._sorderText!.text);
        Assert.Equal([UIName.Rank], Stack());
    }

    /// <summary>The text as laid out: every piece in the label's own size and colour, and together the text as written (cut short with an ellipsis where it does not fit).</summary>
    static void ShownAsWritten(Text label, string written)
    {
        Assert.Equal(written, label.text);
        // Gathers the pieces of the laid-out lines. Markup taken as formatting would drop its tags
        // from the joined text or give a piece another size or colour, and either fails below.
        var runs = label.GetLayout().lines.SelectMany(l => l.runs).ToList();
        var shown = string.Concat(runs.Select(r => r.text));
        // The && binds before the ||: the text is either complete, or ends in an ellipsis and
        // matches the start of the name without it. "<size=4…" passes for the first nickname, as
        // "<size=4" is how it begins.
        Assert.True(shown == written || shown.EndsWith('\u2026') && written.StartsWith(shown[..^1]), $"'{written}' is shown as '{shown}'");
        Assert.All(runs, r => Assert.Equal((label.fontSize, label.color), (r.size, r.color)));
    }

    [Theory]
    [InlineData("<size=4000>BIG</size>")]
    [InlineData("<color=#FF000000>x</color>")]
    [InlineData("<size=90><color=#00FF00>me</color></size>")]
    public void Nicknames_from_the_service_and_the_player_are_shown_as_written(string nickname)
    {
        // Serializing adds the quotes and escapes the name, so the reply stays valid JSON whatever
        // the nickname holds.
        var json = System.Text.Json.JsonSerializer.Serialize(nickname);
        _server.body = $"{{\"state\":0,\"data\":{{\"ranks\":[{{\"nickname\":{json},\"score\":900}},{{\"nickname\":\"b\",\"score\":800}}],\"user_rank\":1}}}}";
        player.nickename = nickname;
        var view = Open<RankView>(UIName.Rank);
        Await(() => view.rank != null);
        Frames(1);

        ShownAsWritten(view._nameText!, nickname);
        // Finds the row by its place text, since the order of the cells need not be that of the
        // places, and some cells may have no object.
        var row = view._loopList!.cellInfos.Select(c => c.obj?.GetComponent<RankItemView>()).First(r => r != null && r._sorderText!.text == "1")!;
        ShownAsWritten(row._nameText!, nickname);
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
            // Waits for either outcome: the ranking panel on top, which is index 0 of the stack,
            // or the logged failure. Waiting for the panel alone would run into the deadline in
            // the 500 case.
            Await(() => Stack()[0] == UIName.Rank || logged.Any(l => l.message.Contains(" === ")));

            Assert.Equal(opened, Stack()[0] == UIName.Rank);
            Assert.Equal(opened ? [] : [Text(TextId.RANKING_UNREADABLE)], Tips());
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
        // The word is found in "my BAD word" despite the capitals and the space. The refusal
        // happens within the click, so the checks follow without waiting for an answer.
        IllegalWordDetection.Init(["badword"]);
        var view = Open<NickenameView>(UIName.Nickename);
        view._inputField!.text = "my BAD word";

        view.OnBtnSureClick();

        Assert.Equal([Text(TextId.NICKNAME_FORBIDDEN)], Tips());
        Assert.False(NickenameView.requesting);
        Assert.Equal("", player.nickename);
        Assert.Equal([UIName.Nickename], Stack());
    }

    [Fact]
    public void Fifty_places_fill_rows_with_medals_for_the_first_three_and_the_players_place_highlighted()
    {
        player.nickename = "me";
        // Name and score both follow from the place, so a cell can be checked by its place alone:
        // place 7 is "p7" with 6000 - 7 = 5993, shown as "5993m".
        var ranks = string.Join(",", Enumerable.Range(1, 50).Select(i => $"{{\"nickname\":\"p{i}\",\"score\":{6000 - i}}}"));
        _server.body = $"{{\"state\":0,\"data\":{{\"ranks\":[{ranks}],\"user_rank\":7}}}}";
        var view = Open<RankView>(UIName.Rank);
        Await(() => view.rank != null);

        Assert.Equal(50, view.rank!.ranks.Count);
        Assert.Equal("7", view._sorderText!.text);
        Assert.False(view._failText!.sceneObject.activeSelf);
        var list = view._loopList!;
        var cells = list.cellInfos.Where(c => c.obj != null).Select(c => c.obj!.GetComponent<RankItemView>()!).ToList();
        // Fifty rows share a small number of cell objects, as the list builds them around the
        // visible part rather than one for each row.
        Assert.InRange(cells.Count, 8, 12);
        foreach (var cell in cells)
        {
            var place = int.Parse(cell._sorderText!.text);
            Assert.Equal(place <= 3, cell._flagImg!.sceneObject.activeSelf);
            // The highlight goes by user_rank, not by name: the player is "me", no row has that
            // name, and place 7 is still highlighted.
            Assert.Equal(place == 7 ? "Img_ph_bg_3" : "Img_ph_bg_2", cell._rankBg!.sprite!.name);
            Assert.Equal("p" + place, cell._nameText!.text);
            Assert.Equal(6000 - place + "m", cell._meterText!.text);
        }
    }

    /// <summary>
    /// The long names have no spaces to break at, one in Latin and one in Chinese letters, so they
    /// have to be cut rather than wrapped.
    /// </summary>
    [Theory]
    [InlineData("Sky Fox")]
    [InlineData("TheVeryLongestClimberNameOfTheWholeMountain")]
    [InlineData("非常非常长的攀登者昵称一直写下去没有尽头")]
    public void Nicknames_stay_on_one_line_inside_their_row_clear_of_the_height(string nickname)
    {
        player.nickename = nickname;
        player.historyMeter = 123456;
        var json = System.Text.Json.JsonSerializer.Serialize(nickname);
        _server.body = $"{{\"state\":0,\"data\":{{\"ranks\":[{{\"nickname\":{json},\"score\":123456}}],\"user_rank\":1}}}}";
        var view = Open<RankView>(UIName.Rank);
        Await(() => view.rank != null);
        Frames(1);

        var cell = view._loopList!.cellInfos.First(c => c.obj != null).obj!.GetComponent<RankItemView>()!;
        // The same rules hold for the row in the list and for the player's own line, whose row is
        // the parent of its name label.
        foreach (var (name, meter, row) in new[] { (cell._nameText!, cell._meterText!, cell.transform), (view._nameText!, view._meterText!, view._nameText!.transform.parent!) })
        {
            var line = name.GetLayout();
            Assert.Single(line.lines);
            // Half a unit of slack absorbs rounding in the measured width.
            Assert.True(line.width <= name.rectTransform!.rect.width + 0.5f, $"'{nickname}' runs past its rectangle");
            var shown = string.Concat(line.lines[0].runs.Select(r => r.text));
            Assert.True(shown == nickname || shown.EndsWith('\u2026'), shown);
            LayoutAssert.OnOneLine(meter);
            LayoutAssert.Apart(name.rectTransform, meter.rectTransform!);
            LayoutAssert.Inside(name.rectTransform, (RectTransform)row);
        }
    }
}
