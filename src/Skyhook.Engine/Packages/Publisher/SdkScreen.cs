using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// One of the SDK's screens: built when it goes up (again should a scene unload take it away),
/// taken down when it goes, so each showing starts fresh.
/// </summary>
internal sealed class SdkScreen(Func<GameObject> build)
{
    private GameObject? _root;

    public void Show(bool visible)
    {
        if (visible)
        {
            if (!_root) _root = build();
            return;
        }
        if (!_root) return;
        // Off at once, so this frame neither draws it nor lets it take the pointer.
        _root!.SetActive(false);
        EngineObject.Destroy(_root);
        _root = null;
    }
}
