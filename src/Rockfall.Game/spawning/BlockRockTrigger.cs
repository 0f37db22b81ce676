/*
 * Shuts the collect zone for a while when an asteroid enters this trigger, by switching
 * triggerCollect off and fading a rock sprite in and out. OnTriggerEnter starts BlockStep, which
 * advances by timed waits and hands each fade to a second routine. Both work from targetColor,
 * which keeps the sprite's tint from OnStart and changes only in alpha.
 */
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

    private StepRoutine<NoLocals>? block;
    private StepRoutine<SpriteFade.Run>? fade;

    protected override void OnCreate()
    {
        // Rocks come faster than a block ends: a few blocks and their fades go on at once.
        block = new(this, BlockStep, runsAhead: 4);
        fade = new(this, SpriteFade.Steps, runsAhead: 4);
    }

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
        // The flag holds from the first step to the last, so an asteroid entering meanwhile
        // neither restarts nor lengthens the block.
        if (isWorking || other.SceneObject.GetComponent<Asteroid>() is null) return;
        block?.Start();
    }

    private NextStep BlockStep(int step, ref NoLocals _)
    {
        // With the default blockTime the zone stays off for 0.5 + 0.6 + 3 + 0.6 = 4.7 seconds;
        // blockTime covers only the span between the two fades.
        switch (step)
        {
            case 0:
                isWorking = true;
                triggerCollect?.SetActive(false);
                blockRock?.SceneObject.SetActive(true);
                targetColor.W = 0f;
                if (blockRock is not null) blockRock.Color = targetColor;
                particleSys?.Play();
                return new NextStep(1, Wait.Seconds(BurstLead));
            case 1:
                targetColor.W = 1f;
                StartFade();
                return new NextStep(2, Wait.Seconds(FadeTime));
            case 2:
                return new NextStep(3, Wait.Seconds(blockTime));
            case 3:
                targetColor.W = 0f;
                StartFade();
                return new NextStep(4, Wait.Seconds(FadeTime));
            default:
                blockRock?.SceneObject.SetActive(false);
                triggerCollect?.SetActive(true);
                isWorking = false;
                return NextStep.End;
        }
    }

    private void StartFade()
    {
        // The alpha must be set before this call. Without a rock sprite nothing fades, but the
        // waits still run and the zone still closes.
        if (blockRock is not null) fade?.Start(SpriteFade.To(blockRock, FadeTime, targetColor));
    }

    internal bool IsWorking => isWorking;
}
