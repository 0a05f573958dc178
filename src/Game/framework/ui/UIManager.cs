using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The older page switcher kept beside the screen stack for one settings page: named pages, each a set of panels
/// found under its modules when it starts. Showing a page shows its panels and hides every other panel except the
/// page's ignored ones and frozen ones.
/// </summary>
public sealed class UIManager : SingletonBehaviour<UIManager>
{
    private readonly List<UIPanel> _panels = new();

    /// <summary>The roots under which the panels are found.</summary>
    public List<Transform> modules = new();

    public List<UIPage> pages = new();

    public string defaultPage = "";

    public string currentPage { get; private set; } = "";

    public string previousPage { get; private set; } = "";

    /// <summary>Raised with the page's name after a page was shown.</summary>
    public event Action<string>? OnPageShown;

    protected override void Start()
    {
        _panels.Clear();
        foreach (Transform module in modules)
            if (module != null) _panels.AddRange(module.GetComponentsInChildren<UIPanel>(includeInactive: true));
        if (!string.IsNullOrEmpty(defaultPage)) ShowPage(defaultPage);
    }

    /// <summary>Shows the page of that name unless it is already the current page; an unknown name does nothing.</summary>
    public void ShowPage(string pageName)
    {
        UIPage? page = pages.Find(p => p.name == pageName);
        if (page is null || currentPage == pageName) return;
        previousPage = currentPage;
        currentPage = pageName;
        foreach (UIPanel panel in _panels)
        {
            if (panel == null || panel.freez) continue;
            string n = panel.PanelName;
            if (page.panels.Contains(n)) panel.Show();
            else if (!page.ignorePanels.Contains(n)) panel.Hide();
        }

        OnPageShown?.Invoke(pageName);
    }

    public void ShowPreviousPage()
    {
        if (!string.IsNullOrEmpty(previousPage)) ShowPage(previousPage);
    }

    public void ShowDefaultPage() => ShowPage(defaultPage);

    public string GetCurrentPageName() => currentPage;

    /// <summary>Freezes (or thaws) the named panel, so page changes leave it as it is.</summary>
    public void FreezPanel(string panelName, bool freeze = true)
    {
        foreach (UIPanel panel in Named(panelName)) panel.freez = freeze;
    }

    public void ShowPanel(string panelName)
    {
        foreach (UIPanel panel in Named(panelName)) panel.Show();
    }

    public void HidePanel(string panelName)
    {
        foreach (UIPanel panel in Named(panelName)) panel.Hide();
    }

    public void HideAll()
    {
        foreach (UIPanel panel in _panels)
            if (panel != null) panel.Hide();
    }

    private IEnumerable<UIPanel> Named(string panelName) => _panels.Where(p => p != null && p.PanelName == panelName);
}
