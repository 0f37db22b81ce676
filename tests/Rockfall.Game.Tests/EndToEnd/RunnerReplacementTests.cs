using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Input;
using Rockfall.Engine.Bodies;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>A runner replaced by a fresh one (a start, a pick in the shop, a continue) is taken over in place.</summary>
public sealed class RunnerReplacementTests
{
    /// <summary>Much less than the shove two overlapping bodies give, more than a first step's run.</summary>
    private const float InPlace = 0.02f;

    /// <summary>Brings the game to the moment before the replacing press; the press itself.</summary>
    private static Action<GameSession> Prepare(GameSession s, string how)
    {
        switch (how)
        {
            case "start":
                return g => g.Click("StartUI", "PlayButton");
            case "pick":
                s.Click("StartUI", "ShopButton");
                s.Frame();
                var card = s.Button("Shop", "Character1").GetComponent<MainMenuCharacterChoose>()!;
                GlobalValue.GemsAll = card.CharacterPrefab.GetComponent<Player>()!.Price;
                s.Click("Shop", "Character1");
                return g => g.Click("Shop", "Character1");
            default:
                s.Click("StartUI", "PlayButton");
                s.RunFor(1f);
                // Facing left, so the facing taken over is not just the template's.
                s.Engine.Input.PressKey(Key.Space);
                s.Frame();
                Assert.False(s.Player.IsFacingRight());
                GlobalValue.GemsAll = 10;
                s.KillRunner();
                s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");
                return g => g.Click("Continue", "GemsButton");
        }
    }

    public static TheoryData<string> Replacements => new() { "start", "pick", "continue" };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void The_new_runner_stands_where_the_old_one_stood_facing_the_same_way(string how)
    {
        using var s = new GameSession();
        s.Frames(2);
        var replace = Prepare(s, how);
        var old = s.Player;
        var place = old.Transform.Position;
        bool right = old.IsFacingRight();

        replace(s);
        Assert.NotSame(old, s.Player);
        s.Frame();

        var runner = s.Player;
        Assert.Equal(right, runner.IsFacingRight());
        Assert.InRange(runner.Transform.Position.X - place.X, -InPlace, InPlace);
        Assert.InRange(runner.Transform.Position.Y - place.Y, -InPlace, InPlace);
        // Nothing braked it: the body runs at the speed the running rule commanded.
        var body = runner.GetComponent<Rigidbody>()!;
        Assert.Equal(runner.CommandedVelocity.X, body.Velocity.X, 3);
    }
    /// <summary>A start and a continue take runners cloned at load; with those used up (two replacements in the
    /// menu) they clone anew. Either way the runner must run the same: a spare that kept anything of its switch-off
    /// at load (a body left in the world, a start already run, a buffer from the template) would show here.</summary>
    [Fact]
    public void A_runner_taken_from_the_spares_runs_as_a_runner_cloned_at_the_press()
    {
        static List<string> Play(bool spendSparesFirst)
        {
            using var s = new GameSession();
            s.Frames(2);
            if (spendSparesFirst)
            {
                s.Game.SpawnPlayer();
                s.Game.SpawnPlayer();
                s.Frame();
            }
            var replace = Prepare(s, "continue");
            replace(s);
            var track = new List<string>();
            for (int i = 0; i < 90; i++)
            {
                s.Frame();
                var p = s.Player;
                var body = p.GetComponent<Rigidbody>()!;
                track.Add($"{p.Transform.Position} {body.Velocity} {p.IsPlaying} {p.IsFacingRight()} {p.UsingShield} " +
                          $"{p.IsBoostingSpeed} {p.CommandedVelocity} {p.SpeedMultiplier} {p.GetComponent<Animator>()?.GetFloat("speed")}");
            }
            return track;
        }

        Assert.Equal(Play(spendSparesFirst: true), Play(spendSparesFirst: false));
    }
}
