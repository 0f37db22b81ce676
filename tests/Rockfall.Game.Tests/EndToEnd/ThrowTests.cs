namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The road of one gem in the real play scene: lying, carried, thrown into the collect zone, paid.</summary>
public sealed class ThrowTests
{
    [Fact]
    public void A_carried_gem_is_paid_once_and_the_runner_turns_once()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        // Asteroids must not end this throw early.
        s.Game.GodMode = true;
        s.RunFor(0.5f);
        var gem = s.DropGemOnRunner();
        s.RunUntil(() => s.Player.IsHoldingItem, 0.5f, "the gem is picked up");
        if (s.Player.IsFacingRight()) s.Click("Controller", "TurnButton");
        Assert.False(s.Player.IsFacingRight());

        int throws = 0, turnsRight = 0;
        bool wasThrowing = false, wasRight = false;
        s.AfterFrame = () =>
        {
            var p = s.Player;
            if (p.IsThrowing && !wasThrowing) throws++;
            if (p.IsFacingRight() && !wasRight) turnsRight++;
            wasThrowing = p.IsThrowing;
            wasRight = p.IsFacingRight();
        };
        s.RunUntil(() => !s.Player.IsHoldingItem, 3f, "the gem is thrown");
        Assert.True(s.Player.IsFacingRight());
        // Long enough for a second throw animation, had one started.
        s.RunFor(1f);

        Assert.Equal(1, throws);
        Assert.Equal(1, turnsRight);
        Assert.Equal(gem.Gems, s.Game.GemsCollect);
        Assert.Equal(gem.Gems, s.Gems);
        Assert.Equal(gem.Gems, s.Store.GetInt("GemsAll", -1));
    }

    [Theory]
    [InlineData(-0.8f)]
    [InlineData(-0.45f)]
    [InlineData(-0.3f)]
    [InlineData(0f)]
    public void A_turn_pressed_on_the_collect_pad_is_not_undone_by_the_end_area(float fromPadCentre)
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        s.Game.GodMode = true;
        s.RunFor(0.5f);
        // Carrying a gem, so the pad's own turn of an empty-handed runner stays out of it.
        s.DropGemOnRunner();
        s.RunUntil(() => s.Player.IsHoldingItem, 0.5f, "the gem is picked up");
        if (!s.Player.IsFacingRight()) s.Click("Controller", "TurnButton");
        var at = s.Player.Transform.Position;
        s.Player.Transform.Position = at with { X = WorldLayout.CollectZoneX + fromPadCentre };
        s.Frames(3);
        Assert.True(s.Player.IsFacingRight());

        s.Click("Controller", "TurnButton");
        for (int step = 0; step < 3; step++)
        {
            Assert.False(s.Player.IsFacingRight(), $"turned back {step} frames after the press");
            s.Frame();
        }
    }
}
