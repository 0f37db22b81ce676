using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.World;

/// <summary>
/// The daily run's ghost: a runner's skeleton and animator without a body, just behind the player's runner. Every
/// play scene has it, hidden, so a game and its replay hold the same objects whether a ghost ran or not.
/// </summary>
internal static class WorldGhost
{
    public static SceneObject Build(Scene scene, SceneObject runnerTemplate)
    {
        var obj = scene.CreateObject("Ghost");
        obj.Tag = Tags.Ghost;
        obj.Transform.Position = WorldLayout.StandbyPosition;
        obj.AddComponent<Animator>().Controller = runnerTemplate.GetComponent<Animator>()?.Controller;
        var skeleton = obj.AddComponent<SkeletonRenderer>();
        skeleton.Data = runnerTemplate.GetComponent<SkeletonRenderer>()?.Data;
        skeleton.Order = WorldLayout.CharacterOrder - 2;
        obj.AddComponent<GhostRunner>();
        return obj;
    }
}
