using System.Collections;
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The continue offer after the first death of a game.</summary>
public sealed class AskContinueUI : Component
{
    public static AskContinueUI? Instance { get; private set; }

    public void Skip() { }
    public IEnumerator ReviveAfterWait() { yield break; }
}
