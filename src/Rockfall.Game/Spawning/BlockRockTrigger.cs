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

    public ParticleBurst? particleSys;
    public SpriteRenderer? blockRock;
    public float blockTime = 3f;
    private bool isWorking;
    public SceneObject? triggerCollect;
    private Vector4 targetColor;

    protected override void OnStart()
    {
        if (blockRock is null) return;
        targetColor = blockRock.Color;
        targetColor.W = 0f;
        blockRock.Color = targetColor;
        blockRock.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isWorking || other.SceneObject.GetComponent<Asteroid>() is null) return;
        StartRoutine(BlockCo());
    }

    private IEnumerator BlockCo()
    {
        isWorking = true;
        triggerCollect?.SetActive(false);
        blockRock?.SceneObject.SetActive(true);
        targetColor.W = 0f;
        if (blockRock is not null) blockRock.Color = targetColor;
        particleSys?.Play();
        yield return Wait.Seconds(BurstLead);
        targetColor.W = 1f;
        StartFade();
        yield return Wait.Seconds(FadeTime);
        yield return Wait.Seconds(blockTime);
        targetColor.W = 0f;
        StartFade();
        yield return Wait.Seconds(FadeTime);
        blockRock?.SceneObject.SetActive(false);
        triggerCollect?.SetActive(true);
        isWorking = false;
    }

    private void StartFade()
    {
        if (blockRock is not null) StartRoutine(SpriteFade.To(blockRock, FadeTime, targetColor));
    }

    internal bool IsWorking => isWorking;
}
