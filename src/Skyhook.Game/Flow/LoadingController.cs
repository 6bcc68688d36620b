using System.Collections;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Packages.Publisher;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Frontend;

namespace Skyhook.Game.Flow;

/// <summary>
/// Lives in the loading scene beside the loading screen: adds the main and overworld scenes,
/// waits for the first map and the publisher SDK, then hides the loading screen. Later map loads
/// show the same screen. When start-up or a map load fails it shows the error screen instead.
/// </summary>
public sealed class LoadingController : Behaviour
{
    private const float StartPause = 0.5f;

    internal GameObject? _loadingUI;
    internal ErrorScreen? _errorScreen;

    private bool _isLoading;
    private bool _ostariReady;
    private LevelController? _levelController;

    public bool IsLoading => _isLoading;
    public GameObject? LoadingUI => _loadingUI;
    public ErrorScreen? ErrorScreen => _errorScreen;

    protected override void Start()
    {
        Service<LoadingController>.Register(this, false);
        StartCoroutine(LoadMainScene());
        PublisherSdk.SubscribeInitialised(OstariReady);
    }

    protected override void OnDestroy()
    {
        if (_levelController is null) return;
        _levelController.OnLoadStart -= ShowLoadingUI;
        _levelController.OnLoadEnd -= HideLoadingUI;
    }

    private void OstariReady() => _ostariReady = true;

    private IEnumerator LoadMainScene()
    {
        _isLoading = true;
        // The pause shows a still screen: the backend spends its frames readying how it draws the scenes to come.
        RenderWarmUp.Request();
        yield return new WaitForSeconds(StartPause);

        var main = SceneManager.LoadSceneAsync(GameScenes.MainIndex);
        while (!main.IsDone) yield return null;
        if (main.Error is not null)
        {
            Fail(main.Error);
            yield break;
        }

        var overworld = SceneManager.LoadSceneAsync(GameScenes.OverworldIndex);
        while (!overworld.IsDone) yield return null;
        if (overworld.Error is not null)
        {
            Fail(overworld.Error);
            yield break;
        }

        _levelController = Service<LevelController>.Get();
        _levelController!.OnLoadStart += ShowLoadingUI;
        _levelController.OnLoadEnd += HideLoadingUI;

        while (_levelController.IsLoading)
        {
            if (_levelController.LoadFailure is { } refused)
            {
                Fail(refused);
                yield break;
            }
            yield return null;
        }
        if (!_levelController.ActiveMap)
        {
            Fail(_levelController.LoadFailure ?? "the first map holds no level to play");
            yield break;
        }

        while (!_ostariReady) yield return null;
        _isLoading = false;
        _loadingUI?.SetActive(false);
    }

    private void ShowLoadingUI()
    {
        if (!_isLoading) _loadingUI?.SetActive(true);
    }

    private void HideLoadingUI()
    {
        if (_isLoading) return;
        _loadingUI?.SetActive(false);
        if (!_levelController!.ActiveMap) Fail(_levelController.LoadFailure ?? "the map holds no level to play");
    }

    private void Fail(string reason)
    {
        Log.Error($"The game cannot go on: {reason}");
        _loadingUI?.SetActive(false);
        _errorScreen?.Show(reason);
    }
}
