namespace Rockfall.Server.Verification;

public enum VerdictKind
{
    /// <summary>Replayed here to the recorded final state: list it.</summary>
    Accepted,

    /// <summary>Not a recording the game could have written (400).</summary>
    Damaged,

    /// <summary>Longer than this leaderboard verifies (413).</summary>
    TooLarge,

    /// <summary>A sound recording this leaderboard does not list: another version, a replay that ends elsewhere, the
    /// autoplayer, an assisted game, another day's seed, a game played slower than real time, too costly to verify
    /// (422).</summary>
    Refused,
}
