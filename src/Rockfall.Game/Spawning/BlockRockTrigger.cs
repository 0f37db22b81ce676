/*
 * Runs one blocking cycle at a time. OnStart records the rock's colour and hides it;
 * OnTriggerEnter starts BlockCo, which switches the collect trigger off, fades the rock in, holds
 * it, fades it out and switches the trigger on again. isWorking spans the whole cycle, so
 * asteroids falling in meanwhile neither restart nor extend it.
 */
using System.Collections;
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>A rock that closes the collect zone for a while when an asteroid falls into it.</summary>
public sealed class BlockRockTrigger : Component
{
    private const float BurstLead = 0.5f;
    private const float FadeTime = 0.6f;

    public ParticleBurst? ParticleSys;
    public SpriteRenderer? BlockRock;
    public float BlockTime = 3f;
    private bool isWorking;
    public SceneObject? TriggerCollect;
    /// <summary>
    /// Keeps the renderer's starting red, green and blue; only W, the alpha, changes.
    /// </summary>
    private Vector4 targetColor;

    protected override void OnStart()
    {
        if (BlockRock is null) return;
        targetColor = BlockRock.Color;
        targetColor.W = 0f;
        BlockRock.Color = targetColor;
        BlockRock.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isWorking || other.SceneObject.GetComponent<Asteroid>() is null) return;
        StartRoutine(BlockCo());
    }

    private IEnumerator BlockCo()
    {
        isWorking = true;
        // Collecting stops before the rock shows: with BlockTime 3 the trigger stays off for 0.5 +
        // 0.6 + 3 + 0.6 = 4.7 seconds.
        TriggerCollect?.SetActive(false);
        BlockRock?.SceneObject.SetActive(true);
        targetColor.W = 0f;
        if (BlockRock is not null) BlockRock.Color = targetColor;
        ParticleSys?.Play();
        yield return Wait.Seconds(BurstLead);
        targetColor.W = 1f;
        StartFade();
        // The fade is a separate routine, so this equal wait makes BlockTime count from its end.
        yield return Wait.Seconds(FadeTime);
        yield return Wait.Seconds(BlockTime);
        targetColor.W = 0f;
        StartFade();
        yield return Wait.Seconds(FadeTime);
        BlockRock?.SceneObject.SetActive(false);
        TriggerCollect?.SetActive(true);
        isWorking = false;
    }

    private void StartFade()
    {
        if (BlockRock is not null) StartRoutine(SpriteFade.To(BlockRock, FadeTime, targetColor));
    }

    internal bool IsWorking => isWorking;
}
