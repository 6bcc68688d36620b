using System.Collections;
using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine.UI;
using Skyhook.Game.Gameplay;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The HUD's coin counter: it counts to each balance the economy announces, and plays the coin
/// burst that flies to its icon before earned coins are added.
/// </summary>
public class CoinDisplay : Behaviour
{
    public const string CountTweenId = "CoinCountTween";
    private const float CountSeconds = 0.8f;
    private const float PunchScale = 1.25f;
    private const float PunchSeconds = 0.2f;

    internal GameObject _holder = null!;
    internal Text? _coinCount;
    internal GameObject? _coin3D;
    internal CoinBurst? _coinVFX;

    private Camera? _camera;
    private StoreService? _storeService;
    private int _shownCount;

    /// <summary>The balance as the counter shows it.</summary>
    public string CoinCountText { get; private set; } = "0";

    protected override void Awake() => _holder ??= GameObject;

    protected override void Start()
    {
        _holder.SetActive(true);
        _camera = FindFirstObjectByType<CameraController>()?.Camera;
        if (_coinVFX) _coinVFX!.OnArrived += Punch;
        _storeService = Service<StoreService>.Get();
        if (_storeService is null) return;
        _storeService.OnCoinsChanged += UpdateCoinCount;
        _storeService.OnDooberCoins += DooberCoins;
        UpdateCoinCount(_storeService.PlayerCoins, false);
    }

    protected override void OnDestroy()
    {
        if (_coinVFX) _coinVFX!.OnArrived -= Punch;
        if (_storeService is null) return;
        _storeService.OnCoinsChanged -= UpdateCoinCount;
        _storeService.OnDooberCoins -= DooberCoins;
    }

    public void Show(bool show) => _holder.SetActive(show);

    /// <summary>Shows a new balance; animated, it counts there from the number on screen.</summary>
    public void UpdateCoinCount(int newCount, bool animated)
    {
        Tween.Kill(CountTweenId);
        if (!animated)
        {
            ShowCount(newCount);
            return;
        }
        Tween.Value(_shownCount, newCount, CountSeconds, v => ShowCount((int)MathF.Round(v)))
            .SetEase(Ease.OutQuad)
            .SetId(CountTweenId)
            .SetTarget(this);
    }

    /// <summary>
    /// A burst of <paramref name="count"/> coins from a world point to the counter; a screen that
    /// pays from one of its own elements passes <see cref="WorldPointOf"/> that element.
    /// </summary>
    public virtual void DooberCoins(Vector3 worldPosition, int count, float _duration)
    {
        if (!_coinVFX) return;
        var burst = _coinVFX!;
        burst._emitter.AnchoredPosition = burst.ToLocal(ScreenPointOf(worldPosition));
        if (_coin3D) burst._attractor.AnchoredPosition = burst.ToLocal(RectTransform.Of(_coin3D!).ScreenRect.Center);
        StartCoroutine(DooberRoutine(count, _duration));
    }

    /// <summary>The world point that shows at the centre of a UI element, so a burst can start from it.</summary>
    public Vector3 WorldPointOf(RectTransform element)
    {
        var centre = element.ScreenRect.Center;
        var camera = UICamera;
        return camera ? camera!.ScreenToWorldPoint(new Vector3(centre, 1f)) : new Vector3(centre, 0f);
    }

    /// <summary>
    /// A tenth of the coins at once, then one a step for half of them; <paramref name="_duration"/>
    /// above 0 cuts the steps short, counting 0.01 s a step however long a step really takes.
    /// </summary>
    private IEnumerator DooberRoutine(int coins, float _duration)
    {
        var burst = _coinVFX!;
        burst.Emit((int)MathF.Ceiling(coins * 0.1f));
        var timer = 0f;
        for (var i = 0; i < coins / 2; i++)
        {
            burst.Emit(1);
            timer += 0.01f;
            yield return new WaitForSeconds(0.01f);
            if (_duration > 0f && timer > _duration) yield break;
        }
    }

    /// <summary>The camera the UI is drawn over; without one, points are screen pixels already.</summary>
    private Camera? UICamera => Service<UIManager>.Get()?.RenderCamera ?? _camera;

    private Vector2 ScreenPointOf(Vector3 worldPosition)
    {
        var camera = UICamera;
        if (!camera) return new Vector2(worldPosition.X, worldPosition.Y);
        var screen = camera!.WorldToScreenPoint(worldPosition);
        return new Vector2(screen.X, screen.Y);
    }

    private void ShowCount(int count)
    {
        _shownCount = count;
        CoinCountText = count.ToString(CultureInfo.InvariantCulture);
        if (_coinCount) _coinCount!.Value = CoinCountText;
    }

    private void Punch()
    {
        if (!_coin3D) return;
        var icon = _coin3D!.Transform;
        Tween.Kill(icon);
        icon.LocalScale = new Vector3(PunchScale);
        icon.Scale(Vector3.One, PunchSeconds).SetEase(Ease.OutBack);
    }
}
