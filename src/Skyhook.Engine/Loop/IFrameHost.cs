namespace Skyhook.Engine.Loop;

/// <summary>What a host adds to the frame: the input it feeds and the drawing. Everything else is the loop's.</summary>
public interface IFrameHost
{
    /// <summary>The <see cref="FrameStep.Input"/> step: this frame's pointer (and screen size).</summary>
    void FeedInput();

    /// <summary>The <see cref="FrameStep.Draw"/> step.</summary>
    void Draw();
}
