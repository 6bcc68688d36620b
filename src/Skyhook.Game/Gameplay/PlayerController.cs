using System.Collections;
using Nubrel.ServiceLocator;
using Skyhook.Engine.Input;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.Tweening;
using Skyhook.Engine;
using Skyhook.Game.Core;
using Skyhook.Game.Store;

namespace Skyhook.Game.Gameplay;

/// <summary>
/// Stands in front of the character: the first tap of a game starts the jump, holding tucks,
/// every game reset puts the body back on the start point, a death goes to the game controller.
/// Dressing is the other part of this class.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public const string TurningTweenId = "CharacterTurning";
    private const float TurnSeconds = 1.1f;
    private static readonly System.Numerics.Vector3 StoreFacing = new(0f, 130f, 0f);

    internal Character? _character;
    internal Basketball? _basketball;

    private IGameFlow? _gameController;
    private ILevelFlow? _levelController;

    public Character? Character => _character;
    public Basketball? Basketball => _basketball;

    protected override void Awake()
    {
        Service<PlayerController>.Register(this, false);
        _gameController = Service<IGameFlow>.Get();
        _levelController = Service<ILevelFlow>.Get();
        if (_gameController is not null)
        {
            _gameController.OnResetGame += OnReset;
            _gameController.OnGameBegin += OnGameBegin;
        }
        if (_levelController is not null) _levelController.OnLoadStart += OnLoadStart;
        SetActiveCharacter(_character);
    }

    protected override void Start() => StartDressing();

    protected override void OnDestroy()
    {
        if (_gameController is not null) _gameController.OnResetGame -= OnReset;
    }

    public void SetActiveCharacter(Character? character)
    {
        _character = character;
        if (character is null) return;
        character.CharacterSkin?.SetSkin(_skin);
        character.OnDied += FailedLevel;
    }

    // ---- play ----

    protected override void Update()
    {
        if (_gameController is { GameInProgress: true } && _character) _character!.Tuck(Pointer.GetMouseButton(0));
    }

    private void OnGameBegin() => StartCoroutine(WaitForJumpTap());

    /// <summary>Skips the frame the game began in (its press was the play button), then takes the first press.</summary>
    private IEnumerator WaitForJumpTap()
    {
        yield return null;
        while (!Pointer.GetMouseButtonDown(0)) yield return null;
        _character?.StartJump();
    }

    public void FailedLevel() => _gameController?.FailedLevel();

    private void OnReset()
    {
        var level = _levelController?.ActiveLevel;
        if (!level)
        {
            Log.Error("Cant reset character, no active level!");
            return;
        }
        // A level without a start point has logged that already; the character stays where it is.
        if (level!.PlayerStart is not { } start || !start || !_character) return;
        _character!.Reset(start.Transform.Position);
    }

    private void OnLoadStart()
    {
        if (_character) _character!.GameObject.SetActive(false);
    }

    // ---- the store's turn ----

    public void TurnToStore() => Turn(true, StoreFacing);

    public void TurnToLevel() => Turn(false, System.Numerics.Vector3.Zero);

    private void Turn(bool toStore, System.Numerics.Vector3 facing)
    {
        if (!_character) return;
        Tween.Kill(TurningTweenId);
        _character!.Animator.SetBool(CharacterAnimations.Turned, toStore);
        _character.Animator.Transform.Rotate(Rotations.FromEuler(facing), TurnSeconds).SetId(TurningTweenId);
        _character.Turned = toStore;
    }

    public void TriggerStoreBackflip() => _character?.Animator.SetTrigger(CharacterAnimations.StoreBackflip);
}
