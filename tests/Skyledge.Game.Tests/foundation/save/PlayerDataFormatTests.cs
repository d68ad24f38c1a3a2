namespace Skyledge.Game.Tests.foundation.save;

public sealed class PlayerDataFormatTests
{
    [Fact]
    public void EveryFieldSurvivesAWriteAndARead()
    {
        var veteran = SaveFixtures.Veteran();

        var read = SaveFixtures.Read(SaveFixtures.Bytes(veteran), out var reason);

        Assert.Null(reason);
        SaveFixtures.AssertSame(veteran, read);
    }
}
