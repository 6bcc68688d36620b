using OstariPackages.Tool;
using static Skyhook.Game.Tests.Missions.Authored;

namespace Skyhook.Game.Tests.Missions;

public sealed class CurveTests
{
    [Theory]
    // levelMin, levelMax, valueMin, valueMax, isFloat, level → goal
    [InlineData(0, 4, 3, 10, false, 0, 3f)]
    [InlineData(0, 4, 3, 10, false, 1, 4f)]      // 4.75 truncated, not rounded
    [InlineData(0, 4, 3, 10, true, 1, 4.75f)]
    [InlineData(0, 4, 3, 10, false, 2, 6f)]
    [InlineData(0, 4, 3, 10, false, 3, 8f)]      // just below the top stays below valueMax
    [InlineData(0, 4, 3, 10, false, 4, 10f)]
    [InlineData(0, 4, 3, 10, false, 9, 10f)]
    [InlineData(2, 6, 3, 10, false, 1, 3f)]      // below levelMin: the bottom of the curve
    [InlineData(0, 4, 10, 3, false, 1, 8f)]      // falling: 8.25 truncated toward zero
    [InlineData(0, 4, 10, 3, false, 3, 4f)]      // falling: 4.75 → 4
    [InlineData(0, 4, -10, 3, false, 1, -6f)]    // -6.75 truncated toward zero
    [InlineData(3, 3, 5, 9, false, 2, 5f)]       // levelMin = levelMax: no division
    [InlineData(3, 3, 5, 9, false, 3, 9f)]
    [InlineData(3, 3, 5, 9, false, 7, 9f)]
    public void TheGoalFollowsTheTypesLevel(int levelMin, int levelMax, int valueMin, int valueMax, bool isFloat, int level, float goal)
    {
        var type = Type("DUNK", level, levelMin, levelMax, valueMin, valueMax, isFloat);
        Assert.Equal(goal, type.GetValue());
        Assert.Equal(goal, new Mission(type, [], null, true).valueGoal);
    }

    [Theory]
    // levelMin, levelMax, valueMin, valueMax, step, level → amount
    [InlineData(0, 10, 10, 100, 5, 3, 35)]       // q = 5.4: five whole steps
    [InlineData(0, 10, 10, 100, 5, 0, 10)]
    [InlineData(0, 10, 10, 100, 5, 9, 90)]       // 91 on the line: the last whole step below it
    [InlineData(0, 10, 10, 100, 5, 10, 100)]
    [InlineData(0, 10, 10, 100, 1, 3, 37)]
    [InlineData(0, 10, 10, 100, 500, 9, 10)]     // a step over the whole range: the bottom until the top
    [InlineData(0, 10, 10, 100, 500, 10, 100)]
    [InlineData(4, 8, 10, 100, 5, 2, 10)]        // below levelMin
    [InlineData(0, 10, 100, 10, 5, 1, 90)]       // falling: q = -1.8 floors to two steps down
    [InlineData(0, 100, 100, 10, 5, 1, 95)]      // falling: q = -0.18 is already a whole step down
    [InlineData(5, 5, 20, 60, 5, 4, 20)]         // levelMin = levelMax
    [InlineData(5, 5, 20, 60, 5, 5, 60)]
    public void TheRewardMovesInWholeSteps(int levelMin, int levelMax, int valueMin, int valueMax, int step, int level, int amount)
    {
        var reward = Coin(levelMin, levelMax, valueMin, valueMax, step);
        Assert.Equal(amount, reward.GetValue(level));
        // A reward is worth its amount at the level it is given: the mission type's, not its own.
        Assert.Equal(amount, new Reward(reward, level).value);
    }

    [Fact]
    public void LevelsRiseOneAtATimeUpToTheTop()
    {
        var type = Type("DUNK", level: 2, levelMax: 3);
        Assert.Equal(2, type.LevelUp());
        Assert.Equal(3, type.LevelUp());
        Assert.Equal(3, type.level);
        Assert.True(type.IsReady);
        Assert.False(Type("DUNK", level: 0, levelMin: 1).IsReady);
        Assert.True(Coin(levelMin: 2).IsReady(2));
        Assert.False(Coin(levelMin: 2).IsReady(1));
    }

    [Fact]
    public void TheLogTextsNest()
    {
        var type = Type("DUNK", level: 1, levelMax: 4, valueMin: 3, valueMax: 10, isFloat: true);
        var mission = new Mission(type, [new Reward(Coin(), 3)], null, true) { currentValue = 2.5f };
        Assert.Equal(
            "missionType id DUNK, isFloat True, level 1, levelMin 0, levelMax 4, valueMin 3, valueMax 10, description MISSION_DUNK, " +
            "rewards [[RewardType id COIN, levelMin 0, levelMax 10, valueMin 10, valueMax 100, Value 35]], valueGoal 4.75, currentValue 2.5",
            mission.ToString());
    }

    [Fact]
    public void TheDescriptionShowsTheGoalAndTheProgress()
    {
        Assert.Equal("Dunk the ball 6 times (2/6)", Type("DUNK", level: 2).GetDescription("2"));
    }

    [Fact]
    public void CollectingClearsProgressAndKeyEvenWithoutACallback()
    {
        var mission = new Mission(Type("DUNK"), [], null, true) { currentValue = 5f, key = true };
        mission.Collect();
        Assert.False(mission.isAvailable);
        Assert.Equal(0f, mission.currentValue);
        Assert.False(mission.key);
        Assert.NotEqual(DateTime.MinValue, mission.collectDate);
    }
}
