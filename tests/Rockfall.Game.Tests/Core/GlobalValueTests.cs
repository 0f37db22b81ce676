/*
 * Checks how GlobalValue maps gems, picks, scores and flags to preference keys. FreshStore makes a
 * new engine current with an empty in-memory store, so the static GlobalValue members work on that
 * store and tests can compare its raw contents. Out-of-range balances are tried both when read and
 * when gems are added.
 */
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Tests.Core;

public class GlobalValueTests
{
    private static MemoryPreferenceStore FreshStore()
    {
        var store = new MemoryPreferenceStore();
        // The engine object itself is not needed: creating it makes its store the one that
        // GlobalValue uses.
        _ = new GameEngine(preferences: store);
        return store;
    }

    [Fact]
    public void A_fresh_install_reads_every_default()
    {
        FreshStore();
        Assert.Equal((0, 0, 0, false, false), (GlobalValue.GemsAll, GlobalValue.PickedCharacter, GlobalValue.BestScore,
            GlobalValue.AllDataClear, GlobalValue.CheckUnlockCharacter(11)));
    }

    [Fact]
    public void Values_go_straight_to_their_keys()
    {
        var store = FreshStore();
        // A negative balance is stored as given; it is the read that turns it into 0.
        GlobalValue.GemsAll = -4;
        GlobalValue.PickedCharacter = 12;
        GlobalValue.BestScore = 7;
        GlobalValue.AllDataClear = true;
        GlobalValue.UnlockCharacter(17);

        Assert.Equal(new Dictionary<string, int>
        {
            ["GemsAll"] = -4, ["PickedCharacter"] = 12, ["BestScore"] = 7, ["allDataClear"] = 1, ["Player17"] = 1,
        }, store.Snapshot());
        // Written behind GlobalValue's back, so the read below proves that it keeps no cached
        // balance.
        store.SetInt("GemsAll", 30);
        Assert.Equal(30, GlobalValue.GemsAll);
    }

    [Theory]
    [InlineData(17, "Player17")]
    [InlineData(-17, "Player-17")]
    [InlineData(170, "Player170")]
    [InlineData(int.MinValue, "Player-2147483648")]
    public void The_unlock_key_is_player_and_the_plain_decimal_id(int id, string key)
    {
        var store = FreshStore();
        GlobalValue.UnlockCharacter(id);
        Assert.Equal(new[] { key }, store.Snapshot().Keys);
    }

    [Fact]
    public void Unlocking_one_id_leaves_its_lookalikes_locked()
    {
        FreshStore();
        GlobalValue.UnlockCharacter(17);
        Assert.Equal((true, false, false), (GlobalValue.CheckUnlockCharacter(17), GlobalValue.CheckUnlockCharacter(-17),
            GlobalValue.CheckUnlockCharacter(170)));
    }

    /// <summary>
    /// A flag is compared with 1, not with zero, so 2 and -1 read as false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void A_stored_flag_is_true_only_when_it_is_one(int stored, bool reads)
    {
        var store = FreshStore();
        store.SetInt("allDataClear", stored);
        store.SetInt("Player17", stored);
        Assert.Equal((reads, reads), (GlobalValue.AllDataClear, GlobalValue.CheckUnlockCharacter(17)));
    }

    [Fact]
    public void Clearing_the_store_keeps_the_process_wide_settings()
    {
        FreshStore();
        GlobalValue.GemsAll = 50;
        GlobalValue.UnlockCharacter(17);
        GlobalValue.IsSound = false;
        try
        {
            Preferences.DeleteAll();
            Assert.Equal((0, false, false), (GlobalValue.GemsAll, GlobalValue.CheckUnlockCharacter(17), GlobalValue.IsSound));
        }
        finally
        {
            // IsSound lives outside the store and is shared by the whole process, so leaving it
            // false would leak into other tests.
            GlobalValue.IsSound = true;
        }
    }

    /// <summary>
    /// MaxValue - 5 plus 10 would wrap to a negative number and is held at MaxValue; MaxValue - 10
    /// plus 10 just reaches it without overflow.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(40, 2, 42)]
    public void Earned_gems_stop_at_the_largest_balance_instead_of_wrapping(int balance, int earned, int expected)
    {
        FreshStore();
        GlobalValue.GemsAll = balance;

        GlobalValue.AddGems(earned);

        Assert.Equal(expected, GlobalValue.GemsAll);
    }

    /// <summary>
    /// From a stored -50, earning 5 gives 5 and not -45, because the sum starts from the balance as
    /// read.
    /// </summary>
    [Theory]
    [InlineData(-50, 0, 5)]
    [InlineData(int.MinValue, 0, 5)]
    [InlineData(0, 0, 5)]
    [InlineData(12, 12, 17)]
    public void A_stored_negative_balance_reads_as_none_since_spending_never_goes_below_zero(int stored, int reads, int afterFive)
    {
        var store = FreshStore();
        store.SetInt("GemsAll", stored);

        Assert.Equal(reads, GlobalValue.GemsAll);
        GlobalValue.AddGems(5);
        Assert.Equal(afterFive, GlobalValue.GemsAll);
    }

    [Fact]
    public void The_boot_step_after_a_data_clear_is_one_write()
    {
        var store = FreshStore();
        GlobalValue.AllDataClear = true;
        // Taken after the flag is set, so only the boot step is counted. One write for both
        // balance and flag means a crash cannot leave one changed without the other.
        int before = store.WriteCount;

        GlobalValue.ApplyDataClear(10);

        Assert.Equal((10, false, before + 1), (GlobalValue.GemsAll, GlobalValue.AllDataClear, store.WriteCount));
    }
}
