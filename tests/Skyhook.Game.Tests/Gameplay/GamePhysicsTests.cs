/*
 * Boots the game on a copy of its content with an edited gravity and checks that a freely falling
 * body speeds up at that rate.
 */
using System.Numerics;
using Skyhook.Engine.Physics;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Tests.Gameplay;

[Collection("game")]
public class GamePhysicsTests
{
    [Fact]
    public void BodiesFallWithTheGravityTheGameConfigurationHolds()
    {
        using var content = new ContentCopy();
        content.Edit("config/GameConfig.json", n => n["Gravity"] = 4);
        using var game = GameHarness.Boot(contentDir: content.Folder);
        game.RunUntilMainMenu();

        var probe = new GameObject("Probe");
        probe.Transform.Position = new Vector3(0f, 500f, 0f);
        probe.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = probe.AddComponent<Rigidbody>();
        // Only the gain after these frames is compared, so the speed the body has by then does not
        // matter.
        game.Host.RunFrames(5);
        var before = body.Velocity.Y;
        game.Host.RunFrames(30);

        // 30 frames are half a second, so the gain is -2.
        Assert.Equal(-4f * 30f / 60f, body.Velocity.Y - before, 3);
    }
}
