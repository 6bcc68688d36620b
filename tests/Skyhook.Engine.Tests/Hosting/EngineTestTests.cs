/*
 * Tests EngineTest itself by building one inside a test, logging an exception and disposing it by
 * hand to capture what Dispose throws.
 */
namespace Skyhook.Engine.Tests.Hosting;

public class EngineTestTests
{
    private sealed class Run : EngineTest
    {
        public void Expect() => ExpectExceptions();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnExceptionLoggedDuringATestFailsItUnlessTheTestExpectsOne(bool expected)
    {
        var run = new Run();
        if (expected) run.Expect();
        // This must follow construction, because the EngineTest constructor resets the log.
        Log.Exception(new InvalidOperationException("boom"), "a callback");

        var failure = Record.Exception(run.Dispose);
        if (expected) Assert.Null(failure);
        else Assert.Contains("boom", Assert.IsType<Xunit.Sdk.XunitException>(failure).Message);
        Log.Reset();
    }
}
