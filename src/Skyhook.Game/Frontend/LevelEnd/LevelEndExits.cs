using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>What the won and failed screens share: trying the level again, skipping it by video, and their buttons' pop.</summary>
internal static class LevelEndExits
{
    /// <summary>The same level again from the main menu (the bonus map again while one is active).</summary>
    public static void RetryLevel(IGameFlow game, ILevelFlow levels) =>
        game.RestartGame(MenuState.MainMenu, levels.BonusMap ? levels.ActiveMap?.MapConfig : null);

    /// <summary>A skip video watched to the end moves on; one closed early leads nowhere, so the screen's exits open again.</summary>
    public static void SkipVideoFinished(IGameFlow game, ExitLatch exit, bool complete)
    {
        if (complete) game.ContinueNextLevel(false);
        else exit.Open();
    }

    /// <summary>Scales a button from <paramref name="from"/> back to its size with a springy overshoot.</summary>
    public static void Pop(Transform t, float from, float seconds)
    {
        Tween.Kill(t);
        t.LocalScale = new Vector3(from);
        t.Scale(Vector3.One, seconds).SetEase(Ease.OutElastic);
    }
}
