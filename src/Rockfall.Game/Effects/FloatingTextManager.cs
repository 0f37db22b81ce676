using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Effects;

/// <summary>Shows short labels over points of the play area, in the screen interface under the menu controller.</summary>
public sealed class FloatingTextManager : Component
{
    private static readonly Vector2 DefaultOffset = new(0f, 1f);

    public static FloatingTextManager? Instance => Instances.Of<FloatingTextManager>();

    /// <summary>Template of a label; it carries a <see cref="Effects.FloatingText"/> and is preloaded in the pool.</summary>
    public SceneObject? FloatingText;

    /// <summary>How many labels the pool holds.</summary>
    public int LabelCount;

    protected override void OnCreate() => Instances.Register(this);

    // Labels move under the menu at their first showing; its list of children has room for all of them from the start.
    protected override void OnStart()
    {
        if (MenuManager.Instance?.SceneObject.Transform is { } menu)
            menu.EnsureChildCapacity(menu.Children.Count + LabelCount);
    }

    /// <summary>Shows <paramref name="text"/> in <paramref name="color"/> one unit above <paramref name="ownerPosition"/>.</summary>
    public void ShowText(string text, Vector2 ownerPosition, Vector4 color) =>
        Show(text, color, ownerPosition + DefaultOffset);

    /// <summary>Shows one of the game's texts with its number ("+3 GEMS") in the language in force, making no string.</summary>
    public void ShowText(TextId text, int number, Vector2 ownerPosition, Vector4 color)
    {
        if (Show(null, color, ownerPosition + DefaultOffset) is { FloatingTextLabel: { } label }) GameText.Current.Set(label, text, number);
    }

    /// <summary>Shows the parameter's message in its colour at the owner's position plus its offset.</summary>
    public void ShowText(FloatingTextParameter para, Vector2 ownerPosition) =>
        Show(para.Message, para.TextColor, ownerPosition + para.LocalTextOffset);

    private Effects.FloatingText? Show(string? text, Vector4 color, Vector2 point)
    {
        if (FloatingText is null)
        {
            Log.Error("Need place FloatingText to GameManage object");
            return null;
        }
        var label = SpawnSystemHelper.GetNextObject(FloatingText, false);
        if (label is null) return null;
        var screen = Camera.Main?.WorldToScreen(new Vector3(point, 0f)) ?? Vector2.Zero;
        label.Transform.SetParent(MenuManager.Instance?.SceneObject.Transform, false);
        label.GetComponent<UIRect>()?.SetCanvasPosition(screen);
        var floating = label.GetComponent<Effects.FloatingText>();
        floating?.SetText(text, color, point);
        label.SetActive(true);
        return floating;
    }
}
