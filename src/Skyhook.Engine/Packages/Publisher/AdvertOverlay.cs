using System.Numerics;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Engine.Packages.Publisher;

/// <summary>
/// The advert as the player sees it: a full-screen modal card with "Advert", the seconds left and
/// a close button. Its backdrop takes every press, so nothing under it can be used.
/// </summary>
internal sealed class AdvertOverlay : Behaviour
{
    private Text? _countdown;
    private int _shown = -1;

    public static GameObject Build()
    {
        var root = SdkUi.Modal("Advert", SdkUi.AdvertOrder, "Advert", () => PublisherSdk.CloseAdvert(), out var body);
        var dial = SdkUi.Box(body.Transform, "Dial", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f));
        SdkUi.Fill(dial, SdkUi.Backdrop with { A = 0.45f }, ImageShape.Circle).RaycastTarget = false;
        var overlay = root.AddComponent<AdvertOverlay>();
        overlay._countdown = SdkUi.Label(SdkUi.Box(dial.Transform, "Countdown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 240f)), "", 200f);
        overlay.ShowSecondsLeft();
        return root;
    }

    protected internal override void Update() => ShowSecondsLeft();

    // The text changes once a second, not every frame.
    private void ShowSecondsLeft()
    {
        if (PublisherSdk.CurrentAdvert is not { } advert) return;
        var seconds = (int)MathF.Ceiling(advert.SecondsLeft);
        if (seconds == _shown) return;
        _shown = seconds;
        _countdown!.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
