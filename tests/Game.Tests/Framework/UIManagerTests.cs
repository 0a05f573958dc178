/*
 * Tests page switching in UIManager with two pages over four panels that are children of one
 * module root. The constructor builds and activates the whole setup, and each test then calls
 * ShowPage and its relatives and compares the names of the active panels. Toast is on the ignore
 * list of both pages, so a page change must leave it as it is.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Framework;

public class UIManagerTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly UIManager _manager;
    private readonly Dictionary<string, GameObject> _panels = new();
    private readonly List<string> _shown = new();

    public UIManagerTests()
    {
        var root = new GameObject("Modules");
        foreach (string n in new[] { "Home", "Settings", "Sound", "Toast" })
        {
            var go = new GameObject(n, true, root.transform);
            go.AddComponent<UIPanel>();
            _panels[n] = go;
        }

        // Kept inactive until the pages, modules and handler are set, so the manager starts with
        // complete data and _shown also catches the default page.
        var host = new GameObject("UIManager", false);
        _manager = host.AddComponent<UIManager>();
        _manager.modules.Add(root.transform);
        _manager.defaultPage = "HomePage";
        _manager.pages.Add(new UIPage { name = "HomePage", panels = { "Home" }, ignorePanels = { "Toast" } });
        _manager.pages.Add(new UIPage { name = "SettingPage", panels = { "Settings", "Sound" }, ignorePanels = { "Toast" } });
        _manager.OnPageShown += _shown.Add;
        host.SetActive(true);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private string[] Visible() => _panels.Where(p => p.Value.activeSelf).Select(p => p.Key).OrderBy(n => n).ToArray();

    [Fact]
    public void Starts_on_the_default_page_and_switches_pages_leaving_ignored_panels_alone()
    {
        Assert.Equal(new[] { "Home", "Toast" }, Visible());
        _manager.ShowPage("SettingPage");
        Assert.Equal(new[] { "Settings", "Sound", "Toast" }, Visible());
        Assert.Equal("HomePage", _manager.previousPage);
        // Showing the current page again must not raise OnPageShown, so _shown holds two names.
        _manager.ShowPage("SettingPage");
        Assert.Equal(new[] { "HomePage", "SettingPage" }, _shown);
        _manager.ShowPreviousPage();
        Assert.Equal("HomePage", _manager.GetCurrentPageName());
    }

    [Fact]
    public void A_frozen_panel_keeps_its_state_and_an_unknown_page_changes_nothing()
    {
        _manager.FreezPanel("Home");
        _manager.ShowPage("SettingPage");
        Assert.Contains("Home", Visible());
        _manager.ShowPage("NoSuchPage");
        Assert.Equal("SettingPage", _manager.GetCurrentPageName());
        // HideAll overrides both the freeze on Home and the ignore list that kept Toast active.
        _manager.HideAll();
        Assert.Empty(Visible());
    }
}
