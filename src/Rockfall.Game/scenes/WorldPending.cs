using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Scene;

namespace Rockfall.Game.Scenes;

/// <summary>
/// PENDING MERGE: the world's settings for fields that today's component stubs do not declare yet. Once the
/// component branches are in, drop the <c>#if</c> lines (keep the assignments) and delete WorldPendingComponents.cs.
/// </summary>
internal static class WorldPending
{
    public static void SetStubMissingFields(
        Player player, string slot, SceneObject skidFX, SceneObject deadFX, Animator shieldObj,
        AudioClip[] deadSound, AudioClip runSound, float runSoundVolume, Vector2 forceThrowItem, float smoothMove)
    {
        player.slot = slot;
        player.skidFX = skidFX;
        player.deadFX = deadFX;
        player.shieldObj = shieldObj;
        player.deadSound = deadSound;
        player.runSound = runSound;
        player.runSoundVolume = runSoundVolume;
        player.forceThrowItem = forceThrowItem;
        player.smoothMove = smoothMove;
    }

    public static void SetStubMissingFields(CameraShake shake, SceneObject target, AudioClip sound, float shakeIntensity, float shakeDecay)
    {
        shake.Target = target;
        shake.sound = sound;
        shake.shakeIntensity = shakeIntensity;
        shake.shakeDecay = shakeDecay;
    }

    public static void SetStubMissingFields(FadeEffect fade, Vector2 offset)
    {
        fade.offset = offset;
    }
}
