/*
 * Builds and switches the rarity pages that the paged cohorts see in place of the grid.
 * BuildPanels creates a page for each panelData entry, then fills it with tiles through FillRows.
 * After that the pages are kept: a tab change refreshes their tiles with UpdatePanels, and
 * SwitchPanels shows the pages of one tab. _storePanels holds the pages by tab, and the pager
 * holds their rects for scrolling.
 */
using OstariPackages.Tech;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;
using Skyhook.Game.Core;

namespace Skyhook.Game.Frontend;

/// <summary>The paged shop of the store: a row of rarity pages per tab, swiped through with dots under them.</summary>
public sealed partial class StoreMenu
{
    internal GameObject? _horizontalContainer;
    internal Template _horizontalStoreButtonRowPrefab = null!;
    internal Template _storePanelPrefab = null!;
    internal Transform _horizontalContent = null!;
    internal panelData[] _hatPanelsData = [];
    internal panelData[] _skinPanelsData = [];
    internal panelData[] _ballPanelsData = [];
    internal DotsPanel? _dotsPanel;
    internal int _maxButtonsPerPanel = 6;
    internal Dictionary<StoreItemType, List<storePanel>>? _storePanels;
    internal Transform? _currentPanel;
    internal Skyhook.Engine.Audio.AudioClip? _highlightSfx;

    private static ScrollPanelManager? Pager => SingletonMB<ScrollPanelManager>.Instance;

    public IReadOnlyDictionary<StoreItemType, List<storePanel>>? Panels => _storePanels;

    /// <summary>
    /// Must run once only: nothing clears _horizontalContent or the pager's list, so a second run
    /// would add every page again. Filling needs the dictionary that InstantiatePanels sets.
    /// </summary>
    private void BuildPanels()
    {
        InstantiatePanels();
        PopulateAllPanels();
    }

    private void InstantiatePanels()
    {
        _storePanels = new Dictionary<StoreItemType, List<storePanel>>
        {
            [StoreItemType.Hats] = LoadPanels(_hatPanelsData),
            [StoreItemType.Outfits] = LoadPanels(_skinPanelsData),
            [StoreItemType.Balls] = LoadPanels(_ballPanelsData),
        };
    }

    private List<storePanel> LoadPanels(panelData[] panelsData)
    {
        var pages = new List<storePanel>();
        foreach (var data in panelsData)
        {
            var page = _storePanelPrefab.Instantiate(_horizontalContent).GetComponent<storePanel>()!;
            // Pages register with the pager as they are created, so its list runs hats, outfits,
            // balls, each in panelData order.
            Pager?._screensTransforms.Add(RectTransform.Of(page.GameObject));
            page._rarity = data.rarity;
            page._type = data.type;
            page._price = data.purchaseCost;
            pages.Add(page);
        }
        return pages;
    }

    /// <summary>The first six items of the tab's list with the page's rarity, whatever the page's kind.</summary>
    private List<ItemConfig> ItemsFor(StoreItemType tab, storePanel page) =>
        ItemsOf(tab).Where(i => i.Rarity == page._rarity).Take(_maxButtonsPerPanel).ToList();

    private void PopulateAllPanels()
    {
        foreach (var (tab, pages) in _storePanels!)
            foreach (var page in pages)
            {
                var items = ItemsFor(tab, page);
                // The page keeps the list it is given for its random buy, so it gets a copy of its
                // own.
                page.Init(new List<ItemConfig>(items));
                PopulateStorePanel(page, items);
            }
    }

    private void PopulateStorePanel(storePanel page, List<ItemConfig> itemsToShow)
    {
        _currentPanel = page.Transform;
        var grid = page.Transform.Find("Rows") ?? page.Transform;
        FillRows(grid, _horizontalStoreButtonRowPrefab, itemsToShow, page.AddRow);
        Pager?.InitScreens();
    }

    /// <summary>
    /// Only the tile data changes here. The tile count was fixed when the rows were built.
    /// </summary>
    private void UpdatePanels()
    {
        foreach (var (tab, pages) in _storePanels!)
            foreach (var page in pages)
                page.RefreshButtons(ItemsFor(tab, page));
    }

    /// <summary>
    /// Shows the pages of one tab and hides the rest. A category without pages, such as skin tones,
    /// hides them all, leaves the dots cleared and gives the pager a count of 0.
    /// </summary>
    private void SwitchPanels(StoreItemType category)
    {
        _dotsPanel?.Clear();
        var count = 0;
        foreach (var (tab, pages) in _storePanels!)
            foreach (var page in pages)
            {
                page.GameObject.SetActive(tab == category);
                if (tab == category) count++;
            }
        if (count > 0) _dotsPanel?.PopulateDots(count);
        Pager?.SetSpacing(count);
    }

    /// <summary>The end of a random buy's highlight run: a won item is worn and celebrated; the drawn tile gets confetti either way.</summary>
    /// <summary>A tick for each step of the random buy's highlight run.</summary>
    private void OnItemHighlighted(ItemConfig item) => PlaySound(_highlightSfx);

    public void OnRandomItemPurchased(ItemConfig item, bool isPurchased)
    {
        // A draw that was not purchased skips the sound, the backflip and the selection, so the
        // previous selection stays.
        if (isPurchased)
        {
            PlaySound(Purchasesfx);
            Celebrate();
            OnButtonSelected(item);
        }
        FireConfetti(item);
        RefreshButtons();
    }
}
