namespace Rockfall.Server.Verification;

/// <summary>What the verification of one submission came to. For an accepted run, the score and wave are the
/// leaderboard's own replay's.</summary>
/// <param name="Reason">Why it is not listed, as one sentence for the player; null when accepted.</param>
/// <param name="Day">The day of a daily run (YYYY-MM-DD), else null.</param>
public sealed record Verdict(VerdictKind Kind, string? Reason, string? Digest = null, int Point = 0, int Wave = 0, int Frames = 0,
    int Seed = 0, string? Day = null)
{
    public static Verdict Damaged(string reason) => new(VerdictKind.Damaged, reason);

    public static Verdict Refused(string reason) => new(VerdictKind.Refused, reason);
}
