namespace Rockfall.Game.Items;

/// <summary>The shield: it absorbs one hit while it lasts; its bubble shows for all but the last second.</summary>
public sealed class Shield : PowerUp
{
    public override void Start(Player runner) => runner.ActiveShield(Time);

    public override bool IsRunning(Player runner) => runner.UsingShield;

    /// <summary>The protection's time: it goes on for a second after the bubble has gone.</summary>
    public override float TimeLeft(Player runner) => runner.ShieldTimeLeft;
}
