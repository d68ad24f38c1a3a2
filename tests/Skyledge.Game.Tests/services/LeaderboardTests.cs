using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

public sealed class LeaderboardTests : ServicesTest
{
    static string Board => BuildSettings.current.leaderboardId;

    /// <summary>The leaderboards as a fresh launch finds them on disk.</summary>
    static IReadOnlyList<LeaderboardEntry> Relaunched(string board)
    {
        ProcessState.ResetForTests();
        return LocalLeaderboard.instance.Entries(board);
    }

    static void SignedIn()
    {
        GooglePlayGame.instance.Init();
        GooglePlayGame.instance.Authenticating();
    }

    [Fact]
    public void TheBestScoreStaysFirstAndSurvivesARelaunch()
    {
        SignedIn();

        foreach (var score in new[] { 320, 1500, 90, 1500, 700 }) GooglePlayGame.instance.PostScore(score);

        Assert.Equal([1500L, 1500, 700, 320, 90], Relaunched(Board).Select(e => e.score));
        Assert.Contains($"上报成绩 : 700, {Board}", Logged(LogLevel.Info));
        Assert.Equal(5, Logged(LogLevel.Info).Count(m => m == "上报成绩 : True"));
    }

    [Fact]
    public void OnlyTheBestScoresAreKept()
    {
        SignedIn();

        for (var score = 1; score <= LocalLeaderboard.MAX_ENTRIES + 5; score++) GooglePlayGame.instance.PostScore(score * 10);

        var kept = Relaunched(Board);
        Assert.Equal(LocalLeaderboard.MAX_ENTRIES, kept.Count);
        Assert.Equal((LocalLeaderboard.MAX_ENTRIES + 5) * 10, kept[0].score);
    }

    [Fact]
    public void APostWhileSignedOutIsDroppedAndSignsIn()
    {
        GooglePlayGame.instance.Init();

        GooglePlayGame.instance.PostScore(400);

        Assert.Empty(LocalLeaderboard.instance.Entries(Board));
        Assert.Contains("没有登录", Logged(LogLevel.Info));
        Assert.Contains("Authentication success : True", Logged(LogLevel.Info));
        Assert.True(LocalLeaderboard.instance.isSignedIn);
    }

    [Fact]
    public void TheTwoPlatformsKeepTheirOwnBoards()
    {
        IOSGame.instance.Init();
        IOSGame.instance.PostScore(250);
        GooglePlayGame.instance.PostScore(900);

        Assert.Equal([250L], Relaunched("").Select(e => e.score));
        Assert.Equal([900L], LocalLeaderboard.instance.Entries(Board).Select(e => e.score));
        Assert.Contains("上传排行榜结果: success = True", Logged(LogLevel.Info));
    }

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
