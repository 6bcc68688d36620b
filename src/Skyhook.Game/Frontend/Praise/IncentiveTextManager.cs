using System.Globalization;
using System.Numerics;
using Nubrel.ServiceLocator;
using Skyhook.Engine;
using Skyhook.Engine.Audio;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Platform;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Core;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>
/// Pops a praise for the character's flips: the count and a cheer drawn from one of three term
/// lists by how many flips the attempt has. A praise needs a short quiet after the previous flip.
/// </summary>
public sealed class IncentiveTextManager : Behaviour
{
    private const float kRandomRotationMax = 5f;
    private const float PopScale = 1.4f;
    private const float PopTime = 0.8f;
    private const float FadeTime = 0.6f;
    private const float ReadyBelow = 0.01f;

    internal IncentiveTexts _incentiveTexts = null!;
    internal IncentiveText _incentiveText = null!;

    /// <summary>The cheer's colour for each list, warmer as the flips rise.</summary>
    internal Color[] _tierColors = [Color.White, Color.White, Color.White];

    private IGameFlow? _gameController;
    private PlayerController? _playerController;
    private Character? _character;
    private AudioSource? _audioSource;
    private readonly float _incentiveCoolDownMax = 0.2f;
    private float _incentiveCooldown;

    /// <summary>Seconds left before a flip may show a praise.</summary>
    public float IncentiveCooldown => _incentiveCooldown;

    protected override void Start()
    {
        _gameController = Service<IGameFlow>.Get();
        _playerController = Service<PlayerController>.Get();
        _audioSource = GetComponent<AudioSource>();
        _character = _playerController?.Character;
        if (_character) _character!.OnFlipped += OnFlipped;
    }

    protected override void OnDestroy()
    {
        if (_character) _character!.OnFlipped -= OnFlipped;
    }

    protected override void Update() => _incentiveCooldown = MathF.Max(0f, _incentiveCooldown - Time.DeltaTime);

    /// <summary>The tutorial and the first level teach the moves without praise.</summary>
    private void OnFlipped(int flips)
    {
        if (Cohorts.Is(Cohorts.Tutorial) || _gameController is { Level: 1 }) return;
        ShowFlipIncentive(flips);
    }

    public void ShowFlipIncentive(int flips)
    {
        if (_incentiveCooldown <= ReadyBelow)
        {
            // Only the fade is stopped: an earlier pop still runs out and then fades whatever shows.
            Tween.Kill(GameObject);
            _incentiveText.Tint(_tierColors[Tier(flips)]);
            _incentiveText.Init(GetIncentiveText(flips), string.Format(CultureInfo.InvariantCulture, "x{0}", flips));
            var widget = _incentiveText.Transform;
            widget.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ,
                Rng.Range(-kRandomRotationMax, kRandomRotationMax) * MathF.PI / 180f);
            widget.LocalScale = Vector3.One * PopScale;
            var shown = _incentiveText;
            widget.Scale(Vector3.One, PopTime).SetEase(Ease.OutBounce).OnComplete(() => FadeOutText(shown));
            _audioSource?.Play();
        }
        _incentiveCooldown = _incentiveCoolDownMax;
    }

    /// <summary>The upper-cased cheer for this many flips, or the empty text when its term has no translation.</summary>
    public string GetIncentiveText(int flips)
    {
        var terms = Tier(flips) switch
        {
            0 => _incentiveTexts.Texts1,
            1 => _incentiveTexts.Texts2,
            _ => _incentiveTexts.Texts3,
        };
        // An empty list leaves the count on its own.
        if (terms.Count == 0) return "";
        var term = terms[Rng.Range(0, terms.Count)];
        if (Localization.TryGet(term, out var text)) return text.ToUpperInvariant();
        Log.Error("No translation for " + term);
        return "";
    }

    private static int Tier(int flips) => flips < 3 ? 0 : flips < 6 ? 1 : 2;

    private void FadeOutText(IncentiveText incentiveText) =>
        Tween.Value(1f, 0f, FadeTime, incentiveText.SetAlpha).SetTarget(GameObject);
}
