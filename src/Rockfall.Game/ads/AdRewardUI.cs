using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The prompt that offers gems for a rewarded video.</summary>
public sealed class AdRewardUI : Component
{
    public static AdRewardUI? Instance { get; private set; }

    public void ShowAsk() { }
    public void DoReward() { }
}
