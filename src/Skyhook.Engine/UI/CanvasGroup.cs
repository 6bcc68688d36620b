using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>Fades and gates a whole UI subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set => UIChanges.Set(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>When false, no button below takes clicks.</summary>
    public bool Interactable { get => _interactable; set => UIChanges.Set(ref _interactable, value); }

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set => UIChanges.Set(ref _blocksRaycasts, value); }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        UIChanges.Touch();
    }

    internal override void OnComponentDestroyed() => UIChanges.Touch();
}
