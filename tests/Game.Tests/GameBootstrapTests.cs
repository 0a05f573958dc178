/*
 * Checks the product name and UI theme that the game passes to the engine, including the data
 * folder variable derived from the upper-cased name.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests;

/// <summary>What the game hands the engine: its product name and its look.</summary>
public sealed class GameBootstrapTests
{
    [Fact]
    public void The_game_keeps_its_product_name_so_data_folder_variable_and_device_id_stay_those_of_earlier_versions()
    {
        HostApplication app = GameBootstrap.Application(null);
        Assert.Equal("Marrowin", app.ProductName);
        Assert.Equal("MARROWIN_DATA_DIR", PlatformServices.DataDirVariable(app.ProductName));
    }

    [Fact]
    public void Registering_the_game_gives_the_engine_ui_the_game_palette()
    {
        // The theme is static, so it is reset first; a leftover palette would let the test pass.
        UITheme.Current = UITheme.Plain;
        GameScenes.RegisterTemplates();
        Assert.Same(Palette.Theme, UITheme.Current);
    }
}
