namespace Rockfall.Game.Ads;

/// <summary>What a rewarded video says it paid; the game pays its own amount instead.</summary>
public sealed class AdReward : EventArgs
{
    public AdReward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
