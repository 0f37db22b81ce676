/*
 * Builds two hazards switched off, with body, collider, particles and sound, then switches each on
 * in a running scene, plays its effects and steps physics until it rests on the ground.
 */
using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Scenes;

public class ScenePrepareTests
{
    [Fact]
    public void Objects_built_switched_off_come_in_mid_game_and_land()
    {
        // A panel's effect or a pooled hazard is built switched off and first shown in play.
        var host = new HeadlessHost();
        host.Start(new LambdaScene("prepare", s =>
        {
            var ground = s.CreateObject("ground");
            ground.AddComponent<BoxCollider>().Size = new Vector2(20f, 1f);
            for (int i = 0; i < 2; i++)
            {
                var hazard = s.CreateObject("hazard");
                // Set 3 apart, at x = 0 and x = 3, so that one does not land on the other.
                hazard.Transform.LocalPosition = new Vector3(i * 3f, 3f, 0f);
                hazard.AddComponent<Rigidbody>();
                hazard.AddComponent<CircleCollider>();
                hazard.AddComponent<ParticleBurst>().Count = 24;
                hazard.AddComponent<AudioSource>();
                hazard.SetActive(false);
            }
        }));
        host.Frames(3);
        var hazards = host.Scene!.Objects.Where(o => o.Name == "hazard").ToArray();
        var clip = new AudioClip("tick", new float[64]);
        foreach (var hazard in hazards)
        {
            hazard.SetActive(true);
            hazard.GetComponent<ParticleBurst>()!.Play();
            hazard.GetComponent<AudioSource>()!.PlayOneShot(clip);
            // One second of physics, stepped directly without a host frame. The first hazard also
            // falls through the second one's turn, so it gets 120 steps and the second 60.
            for (int i = 0; i < 60; i++) host.Scene!.Physics.Step(1f / 60f);
        }

        Assert.All(hazards, h => Assert.InRange(h.Transform.Position.Y, 0.9f, 1.1f));
    }
}
