/*
 * Checks the labels that pop up over a point in the play scene. Labels builds a label template,
 * has the scene's pool preload two of it and gives it to a FloatingTextManager. A test calls
 * ShowText, then uses Shown to find the label that became active and reads its position, text and
 * colour. The pool must be configured inside the Start callback, together with the manager.
 */
using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Effects;

public class FloatingTextTests
{
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);

    private static (PlayScene Play, FloatingTextManager Manager) Labels(bool withTemplate = true)
    {
        var template = new SceneObject("Label");
        template.AddComponent<UIRect>();
        var text = template.AddComponent<UIText>();
        template.AddComponent<FloatingText>().FloatingTextLabel = text;
        FloatingTextManager manager = null!;
        var play = PlayScene.Start(scene =>
        {
            var pool = scene.Objects.First(o => o.Name == "Pool").GetComponent<SpawnSystemHelper>()!;
            pool.ObjectsToPreload = new[] { template };
            pool.ObjectsToPreloadTimes = new[] { 2 };
            manager = scene.CreateObject("GameManage").AddComponent<FloatingTextManager>();
            // Only the manager's reference is left out; the pool is still stocked, so a missing
            // label comes from the manager having no template and not from an empty pool.
            if (withTemplate) manager.FloatingText = template;
        });
        return (play, manager);
    }

    /// <summary>
    /// Single throws when no label or more than one is active, so each use also checks that one
    /// call shows one label. The ActiveSelf test skips pooled labels that are not in use.
    /// </summary>
    private static FloatingText Shown(PlayScene play) =>
        play.Scene.Objects.Single(o => o.Name == "Label" && o.ActiveSelf).GetComponent<FloatingText>()!;

    [Fact]
    public void A_label_shows_its_text_and_follows_the_point_one_unit_above_its_owner()
    {
        var (play, manager) = Labels();
        using var _ = play;

        manager.ShowText("+2 GEMS", new Vector2(3f, -1f), Green);

        var label = Shown(play);
        // The owner's point (3, -1) raised by one unit gives (3, 0).
        Assert.Equal(new Vector2(3f, 0f), label.CurrentPos);
        Assert.Equal("+2 GEMS", label.FloatingTextLabel!.Text);
        Assert.Equal(Green, label.FloatingTextLabel.Color);
    }

    [Fact]
    public void A_default_parameter_shows_MESSAGE_in_yellow_one_unit_above()
    {
        var (play, manager) = Labels();
        using var _ = play;

        manager.ShowText(new FloatingTextParameter(), new Vector2(1f, 1f));

        var label = Shown(play);
        Assert.Equal(new Vector2(1f, 2f), label.CurrentPos);
        Assert.Equal("MESSAGE", label.FloatingTextLabel!.Text);
        Assert.Equal(new Vector4(1f, 235f / 255f, 4f / 255f, 1f), label.FloatingTextLabel.Color);
    }

    [Fact]
    public void Without_a_template_nothing_shows_and_the_error_is_logged()
    {
        var (play, manager) = Labels(withTemplate: false);
        using var _ = play;

        manager.ShowText("+1 GEMS", Vector2.Zero, Green);

        // Assert.Single returns the only error line, so a second error would fail the test as
        // well.
        Assert.Equal("Need place FloatingText to GameManage object", Assert.Single(play.Log.Messages(LogLevel.Error)));
        Assert.DoesNotContain(play.Scene.Objects, o => o.Name == "Label" && o.ActiveSelf);
    }
}
