/*
 * Checks the assist and access page from click to saved file to next launch. A script drives the
 * first run through the settings to the page and changes the speed and three switches. The test
 * then compares the saved JSON and looks for the expected colours in two screenshots, at
 * rectangles taken from PlaySceneLayout. A second run on the same data folder has to start a game
 * with the shield.
 */
using System.Text.Json;
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>The assist and access page in the real window, by the real mouse, and its choices after a relaunch.</summary>
public sealed class AccessWindowTests
{
    /// <summary>
    /// At 60 frames a second this is ten minutes; both scripts end with finish, well before it.
    /// </summary>
    private const string Backstop = "36000";
    private static readonly (byte, byte, byte) Gold = (255, 220, 0), Cyan = (53, 200, 255);

    /// <summary>
    /// Builds one script line that clicks the centre of the named button, cut to whole pixels, and
    /// names the log line expected from that press.
    /// </summary>
    private static string Click(string panel, string name)
    {
        var p = PlaySceneLayout.CentreOf(panel, name);
        return $"click {(int)p.X} {(int)p.Y} 'Button {name} pressed.'";
    }

    [Fact]
    public void The_choices_made_on_the_page_show_there_are_saved_and_play_after_a_relaunch()
    {
        // One runner serves both launches, so the second finds the settings the first one saved.
        using var runner = new ProgramRunner { TestHost = true };
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"), """{ "adAlwaysFail": true }""");
        // One run gives two pictures: settings.png is tied to the log line of the SettingsButton
        // press, before the Access page is opened, and access.png shows that page with the choices
        // made.
        var first = runner.RunScript($"""
            wait_log 'Game state Menu.' 60
            {Click("StartUI", "SettingsButton")}
            {Click("Settings", "AccessButton")}
            {Click("Access", "SlowerButton")}
            {Click("Access", "SlowerButton")}
            {Click("Access", "SlowerButton")}
            {Click("Access", "ShieldButton")}
            {Click("Access", "ColorsButton")}
            {Click("Access", "MotionButton")}
            sleep 0.5
            finish
            """, "--frames", Backstop, "--window-screenshot", runner.PathOf("access.png"),
            "--screenshot", runner.PathOf("settings.png"), "--screenshot-when", "^Button SettingsButton pressed\\.$");
        var png = Screenshots.Keep(runner, first, "access.png", "access");
        var settings = Screenshots.Keep(runner, first, "settings.png", "settings");
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json"))))
        {
            var root = saved.RootElement;
            // Three presses of SlowerButton must give exactly 70, and one press of each switch
            // must give true. GetProperty throws on a missing name, so an unsaved choice fails
            // too.
            Assert.Equal((70, true, true, true), (root.GetProperty("gameSpeed").GetInt32(), root.GetProperty("extraShield").GetBoolean(),
                root.GetProperty("colorBlind").GetBoolean(), root.GetProperty("reducedMotion").GetBoolean()));
        }
        // Z and W of the rectangle serve as width and height.
        var button = PlaySceneLayout.RectOf("Settings", "AccessButton");
        Assert.True(settings.Colours((int)button.X, (int)button.Y, (int)button.Z, (int)button.W) > 20, "no ASSIST AND ACCESS button on the settings");
        var title = PlaySceneLayout.RectOf("Access", "Title");
        Assert.True(png.CountNear((int)title.X, (int)title.Y, (int)title.Z, (int)title.W, Gold, 70) > 100, "no page title");
        var speed = PlaySceneLayout.RectOf("Access", "SpeedValue");
        Assert.True(png.CountNear((int)speed.X, (int)speed.Y, (int)speed.Z, (int)speed.W, Gold, 70) > 20, "no speed shown");
        // Each switch turned on reads ON: its track lit cyan.
        foreach (var name in new[] { "ShieldButton", "ColorsButton", "MotionButton" })
        {
            // The sampled area is inset by 10 pixels at the left, right and bottom and 6 at the
            // top, so a 200 by 60 button is sampled over 180 by 44.
            var r = PlaySceneLayout.RectOf("Access", name);
            Assert.True(png.CountNear((int)r.X + 10, (int)r.Y + 6, (int)r.Z - 20, (int)r.W - 16, Cyan, 60) > 100, $"{name} is not on");
        }

        // The relaunch plays with them: a game starts with its shield.
        File.Delete(Path.Combine(runner.DataFolder, "rockfall.log"));
        // The first run logged the same menu line, so its log is deleted beforehand and the wait
        // can only be met by this launch.
        var second = runner.RunScript("""
            wait_log 'Game state Menu.' 60
            press Return 'The runner starts with a shield (an assist).'
            finish
            """, "--frames", Backstop);
        Assert.True(second.ExitCode == 0, second.Describe());
        Assert.Contains("Game state Playing.", second.Log);
    }
}
