/*
 * Shrinks the character's model to 95% and springs it back to full size over one second, firing
 * the animator's outfit trigger only from the store idle state.
 */
using System.Numerics;
using Skyhook.Engine.Tweening;
using Skyhook.Game.Gameplay;

namespace Skyhook.Game.Frontend;

/// <summary>The little pop the character gives when it puts on a new outfit.</summary>
public static class OutfitPop
{
    public const string TweenId = "PopIn";
    public const string StoreIdleState = "StoreIdle";
    public const string ChangedOutfitTrigger = "ChangedOutfit1";

    public static void Play(Character? character)
    {
        var animator = character?.Animator;
        if (animator is null) return;
        if (animator.GetCurrentAnimatorStateInfo(0).IsName(StoreIdleState)) animator.SetTrigger(ChangedOutfitTrigger);
        var model = animator.Transform.Parent;
        if (model is null) return;
        // The id is shared, so this ends any pop still running before the scale is set; otherwise
        // an older tween could keep writing it.
        Tween.Kill(TweenId);
        model.LocalScale = new Vector3(0.95f);
        model.Scale(Vector3.One, 1f).SetEase(Ease.OutElastic).SetUnscaled().SetId(TweenId);
    }
}
