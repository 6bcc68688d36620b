using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Scenes;

/// <summary>The overworld scene: the board of every zone and its camera, hidden until shown.</summary>
public static class OverworldScene
{
    public static void Build(Scene scene)
    {
        var overworld = Config.OverworldConfig;
        var map = new GameObject("OverworldMap").AddComponent<OverworldMap>();
        var container = new GameObject("Board", map.Transform);
        map._container = container;

        var cameraObject = new GameObject("Overworld Camera", container.Transform);
        cameraObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, overworld.CameraY, overworld.CameraMinZ);
        cameraObject.Transform.LocalEulerAngles = overworld.CameraRotation;
        cameraObject.AddComponent<Camera>().FieldOfView = overworld.CameraFOV;
        map._overworldCamera = cameraObject.AddComponent<OverworldCamera>();

        container.SetActive(false);
    }
}
