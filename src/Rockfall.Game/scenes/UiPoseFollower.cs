using System.Numerics;
using Rockfall.Engine.Scene;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes;

/// <summary>
/// Lets an animator slide a screen panel: the interface lays out by its rectangle and ignores the transform, so the
/// animated local height is copied onto the rectangle every frame and the panel fades as it leaves its place. Fully
/// away it is fully transparent, which also keeps its buttons from being pressed.
/// </summary>
internal sealed class UiPoseFollower : Component
{
    /// <summary>The rectangle's position when the pose is at rest.</summary>
    public Vector2 restPosition;

    /// <summary>The animated offset, in canvas pixels, at which the panel is gone.</summary>
    public float awayOffset = 1f;

    private UiRect? rect;
    private UiPanelGroup? group;

    protected override void OnStart()
    {
        rect = GetComponent<UiRect>();
        group = GetComponent<UiPanelGroup>();
        Follow();
    }

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        float y = Transform.LocalPosition.Y;
        if (rect is not null) rect.Position = restPosition + new Vector2(0f, y);
        if (group is not null) group.Alpha = Math.Clamp(1f - MathF.Abs(y / awayOffset), 0f, 1f);
    }
}
