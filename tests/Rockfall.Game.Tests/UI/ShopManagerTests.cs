/*
 * Checks how ShopManager shows one page out of several: the chosen page gets full alpha and blocks
 * input, the others become invisible and let input through. Start builds a shop with three pages
 * and one group that is no page, SwitchPanel changes the page, and Looks turns the state into one
 * string to compare. The click sound is seen as a rise in UIAudio.Voices, so the count is taken
 * just before the call.
 */
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class ShopManagerTests
{
    /// <summary>
    /// The locals are filled inside the callback and read after it, so Start relies on the scene
    /// being built before UIPanelScene.Start returns.
    /// </summary>
    private static (ShopManager Shop, UIPanelGroup[] Pages, UIPanelGroup Foreign) Start()
    {
        ShopManager shop = null!;
        UIPanelGroup[] pages = null!;
        UIPanelGroup foreign = null!;
        UIPanelScene.Start(scene =>
        {
            shop = scene.CreateObject("Shop").AddComponent<ShopManager>();
            pages = Enumerable.Range(1, 3).Select(i => scene.CreateObject("Page" + i, shop.Transform).AddComponent<UIPanelGroup>()).ToArray();
            foreign = scene.CreateObject("Other").AddComponent<UIPanelGroup>();
            shop.CanvasGroups = pages;
        });
        return (shop, pages, foreign);
    }

    /// <summary>
    /// One "alpha/input" pair for each page in page order, so a single comparison also catches a
    /// second page left visible.
    /// </summary>
    private static string Looks(UIPanelGroup[] pages) =>
        string.Join(" ", pages.Select(p => $"{p.Alpha}/{(p.BlocksInput ? "blocks" : "through")}"));

    [Fact]
    public void The_shop_starts_on_its_first_page()
    {
        var (_, pages, _) = Start();
        Assert.Equal("1/blocks 0/through 0/through", Looks(pages));
    }

    [Fact]
    public void Switching_to_the_third_page_shows_it_alone_with_a_click()
    {
        var (shop, pages, _) = Start();
        int voices = UIAudio.Voices;

        shop.SwitchPanel(pages[2]);

        Assert.Equal("0/through 0/through 1/blocks", Looks(pages));
        Assert.Equal(voices + 1, UIAudio.Voices);
    }

    [Fact]
    public void Switching_to_a_group_that_is_no_page_only_clicks()
    {
        var (shop, pages, foreign) = Start();
        shop.SwitchPanel(pages[1]);
        int voices = UIAudio.Voices;

        shop.SwitchPanel(foreign);

        Assert.Equal("0/through 1/blocks 0/through", Looks(pages));
        // The foreign group keeps its alpha of 1 and the second page stays up, yet the click still
        // sounds.
        Assert.Equal(1f, foreign.Alpha);
        Assert.Equal(voices + 1, UIAudio.Voices);
    }
}
