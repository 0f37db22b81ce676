namespace Rockfall.Game.Items;

/// <summary>The speed boost: the runner runs, and its run animates, faster for a while.</summary>
public sealed class SpeedBoost : PowerUp
{
    /// <summary>Speed multiplier of the boost.</summary>
    public float MulSpeed = 2f;

    public override void Start(Player runner) => runner.BoostSpeed(MulSpeed, Time);

    public override bool IsRunning(Player runner) => runner.IsBoostingSpeed;

    public override float TimeLeft(Player runner) => runner.BoostTimeLeft;
}
