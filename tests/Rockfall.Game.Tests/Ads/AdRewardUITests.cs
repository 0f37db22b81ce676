/*
 * Checks the reward prompt's panels, label, sounds and gem payout on the UI scene fixture. Tests
 * that depend on the balance set it in the callback given to UIScene.Start, then call the prompt
 * directly and read GlobalValue.GemsAll.
 */
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Ads;

public class AdRewardUITests
{
    [Fact]
    public void The_menu_switches_the_prompt_on_and_it_starts_with_both_panels_hidden_and_the_amount_appended_once()
    {
        var f = UIScene.Start();
        f.Host.Frames(3);

        Assert.Same(f.Prompt, AdRewardUI.Instance);
        Assert.False(f.Prompt.AskWatch!.ActiveSelf);
        Assert.False(f.Prompt.RewardMessage!.ActiveSelf);
        // Three frames have run, so an amount appended per frame would show up here more than
        // once.
        Assert.Equal("You got +10 gems!", f.RewardLabel.Text);
    }

    [Fact]
    public void A_reward_with_the_ask_panel_hidden_still_pays_plays_both_sounds_and_shows_the_message()
    {
        var f = UIScene.Start(() => GlobalValue.GemsAll = 3);
        int voices = UIAudio.Voices;

        f.Prompt.DoReward();

        // The balance of 3 plus the reward of 10.
        Assert.Equal(13, GlobalValue.GemsAll);
        Assert.Equal(voices + 2, UIAudio.Voices);
        Assert.True(f.Prompt.RewardMessage!.ActiveSelf);
        Assert.False(f.Prompt.AskWatch!.ActiveSelf);
    }

    [Fact]
    public void Asking_shows_the_ask_panel_alone()
    {
        var f = UIScene.Start();
        // The reward brings up the message first, so the test proves that asking hides it again.
        f.Prompt.DoReward();

        f.Prompt.ShowAsk();

        Assert.True(f.Prompt.AskWatch!.ActiveSelf);
        Assert.False(f.Prompt.RewardMessage!.ActiveSelf);
    }

    [Fact]
    public void A_reward_onto_a_full_balance_keeps_it_at_the_largest_value()
    {
        // Adding 10 to this balance would overflow an int, so the payout has to stop at the
        // maximum.
        var f = UIScene.Start(() => GlobalValue.GemsAll = int.MaxValue - 3);

        f.Prompt.DoReward();

        Assert.Equal(int.MaxValue, GlobalValue.GemsAll);
    }
}
