/*
 * Checks that content read ahead on a worker is handed to the matching take, and that any other
 * take reads for itself. The reader passed in reports which thread ran it, which is how the tests
 * tell the two ways apart.
 */
using Skyhook.Engine.Platform;
using Skyhook.Game.Scenes;

namespace Skyhook.Game.Tests.Scenes;

public sealed class ContentReadAheadTests
{
    [Theory]
    // started for (none), taken for, how the first take got it; a second take always reads anew
    [InlineData("a", "a", "a read ahead")]
    [InlineData("a", "b", "b read on the spot")]
    [InlineData(null, "b", "b read on the spot")]
    public void ATakeGetsTheReadStartedForItsFolderElseReadsOnTheSpot(string? started, string taken, string first)
    {
        var thread = Environment.CurrentManagedThreadId;
        // The lambda compares the thread it runs on with the test's own, so its text shows whether
        // Start or Take did the reading.
        var ahead = new ContentReadAhead<string>(path =>
            path + (Environment.CurrentManagedThreadId == thread ? " read on the spot" : " read ahead"));
        if (started is not null) ahead.Start(started);

        Assert.Equal(first, ahead.Take(taken));
        Assert.Equal(taken + " read on the spot", ahead.Take(taken));
    }

    [Fact]
    public void AReadThatFailsOnTheWorkerThrowsItsOwnExceptionAtTheTake()
    {
        var ahead = new ContentReadAhead<string>(path => throw new JsonContentException(path + "/GameConfig.json", "HoopRadius", "the value is not a number"));
        ahead.Start("content");

        // Assert.Throws wants the exact type, so an AggregateException wrapped around the worker's
        // failure would not pass.
        var thrown = Assert.Throws<JsonContentException>(() => ahead.Take("content"));
        Assert.Equal("content/GameConfig.json: field 'HoopRadius': the value is not a number", thrown.Message);
    }
}
