using System.Numerics;
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>Shows short labels over points of the play area.</summary>
public sealed class FloatingTextManager : Component
{
    public static FloatingTextManager? Instance { get; private set; }

    public SceneObject? FloatingText;

    public void ShowText(string text, Vector2 ownerPosition, Vector4 _color) { }
}
