using System.Globalization;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Core;

/// <summary>
/// The persisted values of the game, read and written straight through the preference store (no cache), and the
/// process-wide settings that outlive a scene reload but not a launch.
/// </summary>
public static class GlobalValue
{
    public const string Character = "Character";

    // The flags live in the current engine's game state.
    private static GameProcess State => GameProcess.Current;

    public static bool IsSound { get => State.IsSound; set => State.IsSound = value; }
    public static bool IsMusic { get => State.IsMusic; set => State.IsMusic = value; }

    /// <summary>True from a game started in the menu until the player goes home; a reload then starts the next game.</summary>
    public static bool IsPlayed { get => State.IsPlayed; set => State.IsPlayed = value; }

    /// <summary>Gems paid for a rewarded video from the shop prompt; the boot scene sets it.</summary>
    public static int RewardedVideoAd { get => State.RewardedVideoAd; set => State.RewardedVideoAd = value; }

    public static float CharacterSpeed { get => State.CharacterSpeed; set => State.CharacterSpeed = value; }

    private const string GemsKey = "GemsAll";
    private const string PickedKey = "PickedCharacter";
    private const string BestScoreKey = "BestScore";
    private const string AssistedBestScoreKey = "AssistedBestScore";
    private const string DataClearKey = "allDataClear";
    private const string UnlockKeyPrefix = "Player";

    /// <summary>
    /// The gem balance. Spending never takes it below 0, so a stored negative value (a hand-edited file) reads as 0.
    /// Writes are not clamped: spending callers check the balance first; earnings go through <see cref="AddGems"/>.
    /// </summary>
    public static int GemsAll
    {
        get => Math.Max(0, Preferences.GetInt(GemsKey, 0));
        set => Preferences.SetInt(GemsKey, value);
    }

    /// <summary>The balance kept in <paramref name="store"/>, read as <see cref="GemsAll"/> reads the current engine's.</summary>
    public static int GemsIn(IPreferenceStore store) => store.GetInt(GemsKey, 0);

    /// <summary>Adds earned gems (a throw, a video reward); the balance stops at the largest integer instead of wrapping to a negative one.</summary>
    public static void AddGems(int gems) => GemsAll = SaturatingAdd(GemsAll, gems);

    /// <summary>
    /// Takes the price off the balance and unlocks the character in one durable write, so a crash never leaves the
    /// gems paid and the character locked. The caller has checked that the balance covers the price.
    /// </summary>
    public static void BuyCharacter(int id, int price) =>
        Preferences.SetInts((GemsKey, SaturatingAdd(GemsAll, -price)), (UnlockKey(id), 1));

    /// <summary>The boot scene's step after a data clear: the default balance and the cleared flag back to 0, in one durable write.</summary>
    public static void ApplyDataClear(int defaultGems) => Preferences.SetInts((GemsKey, defaultGems), (DataClearKey, 0));

    internal static int SaturatingAdd(int balance, int gems) => (int)Math.Clamp((long)balance + gems, int.MinValue, int.MaxValue);

    /// <summary>ID of the chosen character; 0 when none was chosen.</summary>
    public static int PickedCharacter
    {
        get => Preferences.GetInt(PickedKey, 0);
        set => Preferences.SetInt(PickedKey, value);
    }

    public static int BestScore
    {
        get => Preferences.GetInt(BestScoreKey, 0);
        set => Preferences.SetInt(BestScoreKey, value);
    }

    /// <summary>The best of the games played with an assist, which never count for <see cref="BestScore"/>.</summary>
    public static int AssistedBestScore
    {
        get => Preferences.GetInt(AssistedBestScoreKey, 0);
        set => Preferences.SetInt(AssistedBestScoreKey, value);
    }

    public static bool AllDataClear
    {
        get => Preferences.GetInt(DataClearKey, 0) == 1;
        set => Preferences.SetInt(DataClearKey, value ? 1 : 0);
    }

    /// <summary>True exactly when the character's unlock key holds 1.</summary>
    public static bool CheckUnlockCharacter(int id) => Preferences.GetInt(UnlockKey(id), 0) == 1;

    public static void UnlockCharacter(int id) => Preferences.SetInt(UnlockKey(id), 1);

    /// <summary>"Player" and the ID in plain decimal, whatever the machine's culture.</summary>
    internal static string UnlockKey(int id) => UnlockKeyPrefix + id.ToString(CultureInfo.InvariantCulture);
}
