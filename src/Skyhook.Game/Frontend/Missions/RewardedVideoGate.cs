using Skyhook.Engine.Packages.Publisher;

namespace Skyhook.Game.Frontend;

/// <summary>
/// One rewarded video at a time for the missions screen: a second press while a video is still
/// pending is ignored, so one watched video never pays twice.
/// </summary>
public sealed class RewardedVideoGate
{
    public bool Pending { get; private set; }

    /// <summary>Asks for a video; false (and nothing asked) while one is pending.</summary>
    public bool TryShow(Action<bool> onFinished)
    {
        if (Pending) return false;
        Pending = true;
        PublisherSdk.ShowRewardedVideo(completed =>
        {
            Pending = false;
            onFinished(completed);
        });
        return true;
    }
}
