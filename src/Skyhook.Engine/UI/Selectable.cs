using Skyhook.Engine.Audio;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// Something the pointer clicks (a button, a toggle). A click is a press and a release on the same
/// element without the press becoming a drag; while it is held under the pointer it shrinks a
/// little. It needs a raycast-target graphic on itself or a child to be hit.
/// </summary>
public abstract class Selectable : Behaviour
{
    private static AudioClip? _defaultClick;
    private bool _interactable = true;

    /// <summary>The click every element plays unless given its own.</summary>
    public static AudioClip DefaultClickSound
    {
        get => _defaultClick ??= Synth.ButtonClick();
        set => _defaultClick = value;
    }

    /// <summary>One that can't be used is drawn tinted and takes no clicks.</summary>
    public bool Interactable { get => _interactable; set => UIChanges.Set(ref _interactable, value); }

    /// <summary>Scale while held down.</summary>
    public float PressedScale { get; set; } = 0.93f;

    /// <summary>Played on click; null for silence. Defaults to <see cref="DefaultClickSound"/>.</summary>
    public AudioClip? ClickSound { get; set; } = DefaultClickSound;
    public float ClickVolume { get; set; } = 0.6f;

    /// <summary>Held down with the pointer over it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Clicks it as the pointer would, when it is active, enabled and interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        if (ClickSound is not null) AudioSystem.Current.PlayOneShot(ClickSound, ClickVolume);
        OnClicked();
    }

    /// <summary>What a click does.</summary>
    protected abstract void OnClicked();

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.FeedbackScale = pressed ? PressedScale : 1f;
    }

    protected internal override void OnDisable() => SetPressed(false);

    // Its presence tints its graphic when it can't be used.
    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        UIChanges.Touch();
    }

    internal override void OnComponentDestroyed() => UIChanges.Touch();
}
