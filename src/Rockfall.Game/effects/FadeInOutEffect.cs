using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The screen flash.</summary>
public sealed class FadeInOutEffect : Component
{
    public static FadeInOutEffect? Instance { get; private set; }

    public SpriteRenderer? image;

    public void Work(Vector4 _color, float _timeShow, float _timeHold, float _timeHide) { }
}
