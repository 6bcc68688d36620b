using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Hosting;

/// <summary>The start shared by every host: fresh globals, the data folder, the seed, the first scene.</summary>
public static class HostSetup
{
    public const float FrameSeconds = 1f / 60f;

    public static void Prepare(HostOptions options)
    {
        GameLoop.Reset();
        Rng.Reseed(options.Seed);
        Screen.Width = options.Width;
        Screen.Height = options.Height;
        Application.QuitRequested = false;
        Application.PersistentDataPath = options.DataDir;
        if (options.ContentDir is not null) Application.ContentPath = options.ContentDir;
        Directory.CreateDirectory(options.DataDir);
        Preferences.Open(options.DataDir);
        Localization.Reset();
    }

    /// <summary>Lets the game fill the scene catalogue, then opens build index 0.</summary>
    public static void Boot(Action<SceneCatalog> install)
    {
        install(GameLoop.Current.Scenes.Catalog);
        SceneManager.LoadScene(0);
    }

    /// <summary>
    /// Tells every behaviour the app is quitting, then saves what they changed; the save waits until
    /// every file still being written is on the disk.
    /// </summary>
    public static void Quit()
    {
        GameLoop.Current.Lifecycle.Broadcast("OnApplicationQuit", static b => b.OnApplicationQuit());
        Preferences.Save();
    }
}
