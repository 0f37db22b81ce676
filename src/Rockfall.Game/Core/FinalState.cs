using System.Globalization;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Core;

/// <summary>
/// The state of a game in one line, to tell whether a replay ended exactly where its recording did: the frame count,
/// the scene, the game's state, the balance, the points, the wave, the runner's position and a digest of where every
/// active object is.
/// </summary>
public static class FinalState
{
    /// <summary>The state of <paramref name="engine"/>'s game, whichever engine is current.</summary>
    public static string Describe(GameEngine engine)
    {
        var scene = engine.ActiveScene;
        var game = Instances.Of<GameManager>(engine);
        var runner = game?.Player?.Transform.Position;
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"frames={engine.Clock.FrameCount} scene={scene?.Name ?? "-"} state={(game is null ? "-" : game.State.ToString())} " +
            $"gems={GlobalValue.GemsIn(engine.Preferences)} point={game?.Point ?? 0} " +
            $"wave={Instances.Of<SpawnItemManager>(engine)?.CurrentWave() ?? 0} " +
            $"runner={(runner is { } r ? $"{r.X:R},{r.Y:R}" : "-")} objects={scene?.ObjectCount ?? 0} places={Places(scene):x16}");
    }

    // FNV-1a over the exact bits of every active object's position, in the scene's order. The ghost of a daily run
    // is left out: it follows another game, which a replay of this one need not have.
    private static ulong Places(Scene? scene)
    {
        ulong hash = 14695981039346656037UL;
        if (scene is null) return hash;
        foreach (var obj in scene.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.CompareTag(Tags.Ghost)) continue;
            var p = obj.Transform.Position;
            hash = Mix(Mix(Mix(hash, BitConverter.SingleToInt32Bits(p.X)), BitConverter.SingleToInt32Bits(p.Y)), BitConverter.SingleToInt32Bits(p.Z));
        }
        return hash;
    }

    private static ulong Mix(ulong hash, int value) => (hash ^ (uint)value) * 1099511628211UL;
}
