using Rockfall.Engine.Scene;
using Rockfall.Game;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>A listener of the scene that counts the game's starts.</summary>
internal sealed class UiPlayProbe : Component, IListener
{
    public int Plays;

    public void IPlay() => Plays++;
}
