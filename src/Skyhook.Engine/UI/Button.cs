using Skyhook.Engine.Audio;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.UI;

/// <summary>
/// A pressable UI object. A click is a press and a release on the same button; while it is
/// held under the pointer it shrinks a little. It needs a raycast-target graphic on itself or
/// a child to be hit.
/// </summary>
public sealed class Button : Behaviour
{
    private static AudioClip? _defaultClick;

    /// <summary>The click every button plays unless given its own.</summary>
    public static AudioClip DefaultClickSound
    {
        get => _defaultClick ??= Synth.ButtonClick();
        set => _defaultClick = value;
    }

    private bool _interactable = true;

    /// <summary>A button that can't be used is drawn tinted and takes no clicks.</summary>
    public bool Interactable { get => _interactable; set => UIChanges.Set(ref _interactable, value); }

    /// <summary>Scale while held down.</summary>
    public float PressedScale { get; set; } = 0.93f;

    /// <summary>Played on click; null for silence. Defaults to <see cref="DefaultClickSound"/>.</summary>
    public AudioClip? ClickSound { get; set; } = DefaultClickSound;
    public float ClickVolume { get; set; } = 0.6f;

    /// <summary>Held down with the pointer over it.</summary>
    public bool IsPressed { get; private set; }

    public event Action? OnClick;

    /// <summary>Clicks it as the pointer would, when it is active, enabled and interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        if (ClickSound is not null) AudioSystem.Current.PlayOneShot(ClickSound, ClickVolume);
        var listeners = OnClick;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception ex) { Log.Exception(ex, $"{this} on '{GameObject.Name}' in OnClick"); }
        }
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.FeedbackScale = pressed ? PressedScale : 1f;
    }

    protected internal override void OnDisable() => SetPressed(false);

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        UIChanges.Touch();
    }

    internal override void OnComponentDestroyed() => UIChanges.Touch();
}
