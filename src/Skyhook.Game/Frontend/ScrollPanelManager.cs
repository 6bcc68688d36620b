using Nubrel.ServiceLocator;
using OstariPackages.Tech;
using Skyhook.Game.Store;

namespace Skyhook.Game.Frontend;

/// <summary>The paged shop's horizontal pager.</summary>
public class ScrollPanelManager : SingletonMB<ScrollPanelManager>
{
    private StoreService? _storeService;

    /// <summary>The pager reads the pointer; the economy holds it still during a random buy.</summary>
    public bool m_CanScroll = true;

    protected override void Start()
    {
        _storeService = Service<StoreService>.Get();
        if (_storeService is not null) _storeService.OnPagerScrollAllowed += AllowScroll;
    }

    protected override void OnDestroySpecific()
    {
        if (_storeService is not null) _storeService.OnPagerScrollAllowed -= AllowScroll;
    }

    // Holding still sets swiping off; it never flips it, so a second stop can't free the pager.
    public void StopScroll() => m_CanScroll = false;

    private void AllowScroll(bool allowed)
    {
        if (allowed) m_CanScroll = true;
        else StopScroll();
    }
}
