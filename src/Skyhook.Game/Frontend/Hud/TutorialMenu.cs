using System.Collections;
using Skyhook.Engine.Input;
using Skyhook.Engine.Loop;
using Skyhook.Engine.Scenes;

namespace Skyhook.Game.Frontend;

/// <summary>
/// The first level's HUD: the zone bar and the tap, hold and release prompts, with the game
/// frozen at the hold and release prompts until the player acts.
/// </summary>
public sealed class TutorialMenu : HudMenu
{
    private const float PromptDelay = 0.4f;
    private const float FlipTime = 1.1f;

    internal ZoneProgressViewModel _zoneProgressViewModel = null!;
    internal GameObject _tapToJump = null!;
    internal GameObject _holdToFlip = null!;
    internal GameObject _releaseToDunk = null!;

    private Coroutine? _routine;
    private float _rememberedTimeScale = 1f;
    private bool _timeFrozen;

    /// <summary>Whether the tutorial holds the game clock at a prompt.</summary>
    public bool TimeFrozen => _timeFrozen;

    public override void Show()
    {
        base.Show();
        _zoneProgressViewModel.Init();
        _tapToJump.SetActive(true);
        _holdToFlip.SetActive(false);
        _releaseToDunk.SetActive(false);
    }

    public override void OnLaunched()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _tapToJump.SetActive(false);
        _routine = StartCoroutine(TutorialRoutine());
    }

    /// <summary>The clock is only held while the routine that stopped it runs: a stopped routine must not leave the game frozen.</summary>
    protected override void Update()
    {
        if (_timeFrozen && _routine is not { IsDone: false }) ReleaseTime();
    }

    protected override void OnDisable() => ReleaseTime();

    public IEnumerator TutorialRoutine()
    {
        _rememberedTimeScale = Time.TimeScale;
        yield return new WaitForSeconds(PromptDelay);

        _holdToFlip.SetActive(true);
        FreezeTime();
        while (!Pointer.GetMouseButtonDown(0)) yield return null;
        _holdToFlip.SetActive(false);
        ReleaseTime();
        var flipTimer = Time.DeltaTime;
        yield return null;

        while (flipTimer <= FlipTime)
        {
            flipTimer += Time.DeltaTime;
            yield return null;
        }

        FreezeTime();
        _holdToFlip.SetActive(false);
        _releaseToDunk.SetActive(true);
        while (Pointer.GetMouseButton(0)) yield return null;
        _releaseToDunk.SetActive(false);
        ReleaseTime();
    }

    private void FreezeTime()
    {
        _timeFrozen = true;
        Time.TimeScale = 0f;
    }

    private void ReleaseTime()
    {
        if (!_timeFrozen) return;
        _timeFrozen = false;
        Time.TimeScale = _rememberedTimeScale;
    }
}
