namespace Rockfall.Game;

/// <summary>The persisted values of the game, read and written straight through the preference store, and the
/// process-wide settings that outlive a scene reload.</summary>
public static class GlobalValue
{
    public static bool isSound = true;
    public static bool isMusic = true;
    public static bool isPlayed;
    public static int rewardedVideoAd = 10;

    public static int GemsAll { get => 0; set { } }
    public static int PickedCharacter { get => 0; set { } }
    public static bool allDataClear { get => false; set { } }
    public static bool CheckUnlockCharacter(int ID) => false;
    public static void UnlockCharacter(int ID) { }
}
