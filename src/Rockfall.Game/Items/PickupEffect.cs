using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>What the things lying on the field share: the pooled effect at their place and the clearing at a new wave.</summary>
internal static class PickupEffect
{
    public static void Show(SceneObject? fx, Transform at)
    {
        if (fx is null) return;
        var obj = SpawnSystemHelper.GetNextObject(fx, true);
        if (obj is not null) obj.Transform.Position = at.Position;
    }

    // Only a pickup still on the field shows its effect; a used one has nothing left to clear.
    public static void Clear(SceneObject? fx, SceneObject pickup)
    {
        if (!pickup.ActiveInHierarchy) return;
        Show(fx, pickup.Transform);
        pickup.SetActive(false);
    }
}
