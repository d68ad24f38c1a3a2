namespace Skyledge.App.Tests;

/// <summary>
/// The real executable in a real window, played with real X pointer clicks and key presses (xdotool), judged
/// from the game's own status file: a click on home's Start starts a run, clicks alone climb, Escape opens
/// the pause panel and closes it again.
/// </summary>
public sealed class RealInputTests : IClassFixture<XvfbDisplay>, IDisposable
{
    // Points of the 450 × 800 window: the middle of home's Start button, and the two halves of a run.
    const int START_X = 225, START_Y = 480;
    const int LEFT_X = 110, RIGHT_X = 340, TAP_Y = 500;
    const int SETTLE_MS = 500;
    // How long a click or key may take to show; generous, since a machine busy with other builds and tests
    // runs the game at a few frames a second and a panel then opens seconds after the input.
    const int RESPONSE_MS = 20_000;

    readonly PlayedWindow _game;

    public RealInputTests(XvfbDisplay display) => _game = new PlayedWindow(display.name);

    [RealInputFact]
    public void Clicks_start_a_run_and_climb_and_escape_opens_and_closes_the_pause()
    {
        _game.Launch();
        _game.Await("top=Home", 90_000);

        _game.Click(START_X, START_Y);
        _game.Await("top=Loading|top=Battle", RESPONSE_MS);

        var open = _game.Await("taps=open", 60_000);
        var start = PlayedWindow.Height(open);
        // A new player's first run shows a guide that closes on the first tap (which climbs too); a tap on the
        // side without a hold is only a slip, so the other side is tried next.
        var x = LEFT_X;
        var height = start;
        for (var i = 0; i < 16 && height < start + 4; i++)
        {
            _game.Click(x, TAP_Y);
            Thread.Sleep(SETTLE_MS);
            var now = PlayedWindow.Height(_game.Last());
            if (now == height) x = x == LEFT_X ? RIGHT_X : LEFT_X;
            height = now;
        }
        Assert.True(height > start, $"the climber did not climb by clicks: {_game.Report()}");

        _game.Key("Escape");
        _game.Await("top=Pause", RESPONSE_MS);
        _game.Key("Escape");
        _game.Await("top=Battle", RESPONSE_MS);
    }

    public void Dispose() => _game.Dispose();
}
