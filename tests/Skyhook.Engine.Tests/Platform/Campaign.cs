namespace Skyhook.Engine.Tests.Platform;

/// <summary>
/// Kill and fuzz tests run a short round in every test run; with SKYHOOK_CAMPAIGN=1 they run the
/// full campaign (thousands of cases), e.g.
/// <c>SKYHOOK_CAMPAIGN=1 dotnet test tests/Skyhook.Engine.Tests -c Release --filter "Kill|Fuzz"</c>.
/// </summary>
public static class Campaign
{
    public static bool Full => Environment.GetEnvironmentVariable("SKYHOOK_CAMPAIGN") == "1";

    public static int Rounds(int shortRun, int campaign) => Full ? campaign : shortRun;
}
