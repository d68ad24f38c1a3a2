/*
 * Checks the score boards kept by LocalLeaderboard, reached through GooglePlayGame and IOSGame as
 * the game reaches them. A test signs in, posts scores or plants a board file first, and then
 * reads the boards back after a simulated relaunch or from the overlay that ShowLeaderboard opens.
 * A planted file has to be written before the first use of the leaderboard in that test. The rules
 * under test are one row per player with the best score, a capped list in descending order, and a
 * damaged file that is moved away, not overwritten.
 */
using System.Text.Json;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

public sealed class LeaderboardTests : ServicesTest
{
    /// <summary>
    /// Read on each use, so it follows the settings in force at that moment.
    /// </summary>
    static string Board => BuildSettings.current.leaderboardId;

    /// <summary>The leaderboards as a fresh launch finds them on disk.</summary>
    static IReadOnlyList<LeaderboardEntry> Relaunched(string board)
    {
        // The write has to reach the disk before the reset drops the state in memory; the next use
        // of instance then loads from the file.
        Written();
        ProcessState.ResetForTests();
        return LocalLeaderboard.instance.Entries(board);
    }

    /// <summary>
    /// Init alone does not sign in; without Authenticating the first post would be dropped.
    /// </summary>
    static void SignedIn()
    {
        GooglePlayGame.instance.Init();
        GooglePlayGame.instance.Authenticating();
    }

    /// <summary>A board file as an earlier launch (or an older build, which kept every score) left it.</summary>
    static void BoardFile(params (string name, long score)[] entries) =>
        File.WriteAllText(LocalLeaderboard.path, JsonSerializer.Serialize(new Dictionary<string, LeaderboardEntry[]>
        {
            [Board] = entries.Select(e => new LeaderboardEntry { name = e.name, score = e.score, date = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc) }).ToArray(),
        }));

    [Fact]
    public void APlayerIsListedOnceWithTheirBestScoreAndItSurvivesARelaunch()
    {
        SignedIn();

        // The best score comes second, comes again later and is followed by a lower one, so
        // neither the last score nor a duplicate may add or replace a row.
        foreach (var score in new[] { 320, 1500, 90, 1500, 700 }) GooglePlayGame.instance.PostScore(score);
        var me = LocalLeaderboard.instance.userName;

        var kept = Assert.Single(Relaunched(Board));
        Assert.Equal((me, 1500L), (kept.name, kept.score));
        // A score below the player's best is still reported, and all five posts count as
        // successful.
        Assert.Contains($"上报成绩 : 700, {Board}", Logged(LogLevel.Debug));
        Assert.Equal(5, Logged(LogLevel.Debug).Count(m => m == "上报成绩 : True"));
    }

    [Fact]
    public void AFileListingAPlayerManyTimesShowsThemOnceAtTheirBest()
    {
        // Ann's best is in the middle of her rows and bo's is his first, so taking the first or
        // last row of each player would fail.
        BoardFile(("ann", 300), ("bo", 900), ("ann", 1200), ("bo", 50), ("ann", 700));
        SignedIn();

        GooglePlayGame.instance.ShowLeaderboard();

        // The overlay is a root of the persistent scene; Single also proves that one was opened.
        var overlay = Assert.Single(SceneManager.persistentScene.roots, r => r.name == LeaderboardOverlay.OBJECT_NAME).GetComponent<LeaderboardOverlay>()!;
        Assert.Equal([("ann", 1200L), ("bo", 900L)], Assert.Single(overlay.boards).entries.Select(e => (e.name, e.score)));
        Assert.Equal(["ann", "bo"], overlay.GetComponentsInChildren<Text>().Where(t => t.name == "Name").Select(t => t.text));
    }

    [Fact]
    public void ANameIsShownAsWrittenNeverAsMarkup()
    {
        const string name = "<size=4000>BIG</size><color=#FF000000>x</color>";
        BoardFile((name, 300));
        SignedIn();

        GooglePlayGame.instance.ShowLeaderboard();

        var overlay = Assert.Single(SceneManager.persistentScene.roots, r => r.name == LeaderboardOverlay.OBJECT_NAME).GetComponent<LeaderboardOverlay>()!;
        var label = overlay.GetComponentsInChildren<Text>().Single(t => t.name == "Name");
        // Had the tags been read as markup, they would be missing from the joined text, or some
        // run would have its own size or colour.
        var runs = label.GetLayout().lines.SelectMany(l => l.runs).ToList();
        Assert.Equal(name, string.Concat(runs.Select(r => r.text)));
        Assert.All(runs, r => Assert.Equal((label.fontSize, label.color), (r.size, r.color)));
    }

    [Fact]
    public void OnlyTheBestPlayersAreKept()
    {
        // Plants scores 10, 20, 30 and so on, four players over the limit. The post of 95 ranks
        // between p9 with 90 and p10 with 100, which makes five too many: p1 to p5 fall out and
        // the new row stays.
        BoardFile(Enumerable.Range(1, LocalLeaderboard.MAX_ENTRIES + 4).Select(i => ("p" + i, (long)i * 10)).ToArray());
        SignedIn();

        GooglePlayGame.instance.PostScore(95);
        var me = LocalLeaderboard.instance.userName;

        var kept = Relaunched(Board);
        Assert.Equal(LocalLeaderboard.MAX_ENTRIES, kept.Count);
        // The first entry is the highest score, so the list is ordered from best to worst.
        Assert.Equal((LocalLeaderboard.MAX_ENTRIES + 4) * 10, kept[0].score);
        Assert.Contains(kept, e => e.name == me && e.score == 95);
        Assert.Equal(kept.Count, kept.Select(e => e.name).Distinct().Count());
    }

    [Fact]
    public void APostWhileSignedOutIsDroppedAndSignsIn()
    {
        GooglePlayGame.instance.Init();

        // The post itself starts the sign-in but is not kept for afterwards, so the board stays
        // empty until another post.
        GooglePlayGame.instance.PostScore(400);

        Assert.Empty(LocalLeaderboard.instance.Entries(Board));
        Assert.Contains("没有登录", Logged(LogLevel.Debug));
        Assert.Contains("Authentication success : True", Logged(LogLevel.Debug));
        Assert.True(LocalLeaderboard.instance.isSignedIn);
    }

    [Fact]
    public void TheTwoPlatformsKeepTheirOwnBoards()
    {
        IOSGame.instance.Init();
        IOSGame.instance.PostScore(250);
        // Accepted without a Google sign-in in this test, after the IOSGame calls above.
        GooglePlayGame.instance.PostScore(900);

        Assert.Equal([250L], Relaunched("").Select(e => e.score));
        // Relaunched has already replaced the instance, so this too reads what came from the file.
        Assert.Equal([900L], LocalLeaderboard.instance.Entries(Board).Select(e => e.score));
        Assert.Contains("上传排行榜结果: success = True", Logged(LogLevel.Debug));
    }

    /// <summary>
    /// The first case is not JSON; the others are valid JSON of the wrong shape: an array at the
    /// top, a null entry, and a score that is text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"B\": [null]}")]
    [InlineData("{\"B\": [{\"score\": \"high\"}]}")]
    public void ADamagedFileIsSetAsideAndTheBoardsStartEmpty(string content)
    {
        File.WriteAllText(LocalLeaderboard.path, content);
        SignedIn();

        GooglePlayGame.instance.PostScore(60);

        Assert.Equal([60L], Relaunched(Board).Select(e => e.score));
        // The old content is kept unchanged under a new name, so the player's file can still be
        // examined after a new one is written.
        var aside = Assert.Single(Directory.GetFiles(folder, LocalLeaderboard.FILE_NAME + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.NotEmpty(Logged(LogLevel.Warning));
    }

    [Fact]
    public void ShowingTheLeaderboardOpensTheOverlayWithItsScores()
    {
        SignedIn();
        GooglePlayGame.instance.PostScore(812);

        GooglePlayGame.instance.ShowLeaderboard();

        var overlay = Assert.Single(SceneManager.persistentScene.roots, r => r.name == LeaderboardOverlay.OBJECT_NAME).GetComponent<LeaderboardOverlay>()!;
        var (id, entries) = Assert.Single(overlay.boards);
        Assert.Equal(Board, id);
        Assert.Equal(812, Assert.Single(entries).score);
    }
}
