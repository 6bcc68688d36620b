/*
 * Keeps one image per page and lights the one the pager snaps to, through its onSnapStep event.
 * PopulateDots adds to the dots already there, so Clear has to come first when the page count
 * changes. Every lighting change goes through SetDotActive.
 */
using OstariPackages.Tech;
using Skyhook.Engine.Rendering;
using Skyhook.Engine.Scenes;
using Skyhook.Engine.UI;

namespace Skyhook.Game.Frontend;

/// <summary>The page dots under the paged shop: one per page of the tab, the shown page's lit.</summary>
public sealed class DotsPanel : Behaviour
{
    internal Template m_dot = null!;
    internal readonly List<Image> m_dots = new();
    internal Color m_activeColor = Color.White;
    internal Color m_inactiveColor = Color.Grey;

    private ScrollPanelManager? _pager;

    public IReadOnlyList<Image> Dots => m_dots;

    protected override void Awake()
    {
        _pager = SingletonMB<ScrollPanelManager>.Instance;
        if (_pager) _pager!.onSnapStep += OnPanelSwiped;
    }

    protected override void OnDestroy()
    {
        if (_pager) _pager!.onSnapStep -= OnPanelSwiped;
    }

    public void Clear()
    {
        foreach (var dot in m_dots) Destroy(dot.GameObject);
        m_dots.Clear();
    }

    public void PopulateDots(int dotsNb)
    {
        for (var i = 0; i < dotsNb; i++) MakeDot();
        // New dots start unlit, so the first is lit here; with no dots the call changes nothing.
        SetDotActive(0);
    }

    public void AddDot()
    {
        MakeDot();
        SetDotActive(0);
    }

    private void MakeDot()
    {
        var image = m_dot.Instantiate(Transform).GetComponent<Image>()!;
        image.Color = m_inactiveColor;
        m_dots.Add(image);
    }

    public void SetDotActive(int index)
    {
        foreach (var dot in m_dots) dot.Color = m_inactiveColor;
        // An index outside the list leaves every dot unlit: with 3 dots, 3 lights none.
        if (index >= 0 && index < m_dots.Count) m_dots[index].Color = m_activeColor;
    }

    public void OnPanelSwiped(int panel) => SetDotActive(panel);
}
