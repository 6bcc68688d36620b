using OstariPackages.Tech;

namespace Skyhook.Game.Store;

/// <summary>The paged shop's horizontal pager.</summary>
public class ScrollPanelManager : SingletonMB<ScrollPanelManager>
{
    /// <summary>The pager reads the pointer; the economy holds it still during a random buy.</summary>
    public bool m_CanScroll = true;

    public void StopScroll() => m_CanScroll = !m_CanScroll;
}
