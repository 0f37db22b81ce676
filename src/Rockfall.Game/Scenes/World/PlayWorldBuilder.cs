/*
 * Assembles the play scene's world in one pass and returns the references its interface half
 * needs. The layout and the templates come first, because the components then added to the one
 * "GameManager" object are wired to them. The same rock and item templates go to both the pool and
 * the waves, and one power-up list feeds the items, the characters, the start shield and the
 * result.
 */
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>The world of the play scene: backdrops, ground, zones, characters, waves, pool, camera, effects, sound.</summary>
internal static class PlayWorldBuilder
{
    public static PlayWorld Build(Scene scene, GameContent content) => Build(scene, content, WorldPowerUps.Build(content.Sounds));

    /// <summary>The world with the given power-ups, in the purchase bar's order.</summary>
    public static PlayWorld Build(Scene scene, GameContent content, IReadOnlyList<PowerUp> powerUps)
    {
        WorldLayers.ApplyCollisionRules();
        var art = content.Art;
        var layout = WorldLayout.Build(scene, art);

        var rocks = WorldAsteroids.Build(content);
        var items = WorldItems.Build(content, powerUps);
        // Takes each gem's sprite from the CollectItem on its lying object, in the order of
        // items.Gems, so the items must be built before the characters. A lying object without a
        // CollectItem throws here.
        Sprite[] carried = [.. items.Gems.Select(g => g.Lying.GetComponent<CollectItem>()!.ObjSprite!)];
        var characters = WorldCharacters.Build(content, carried, powerUps);
        // The first character is the standby, the ghost's source and, below, the roster's default
        // player; an empty roster throws here.
        WorldCharacters.PlaceStandby(scene, characters[0]);
        WorldGhost.Build(scene, characters[0]);
        var floatingText = WorldEffects.FloatingTextLabel();

        // The layout must have put a CameraShake on its camera, or setting the target throws.
        var shake = layout.Camera.GetComponent<CameraShake>()!;
        shake.Target = layout.Camera;
        shake.Sound = content.Sounds.Shake;
        shake.ShakeIntensity = 0.12f;
        shake.ShakeDecay = 0.02f;

        var obj = scene.CreateObject("GameManager");
        var game = obj.AddComponent<GameManager>();
        game.GodMode = false;
        game.UseSlowMotionDie = true;
        game.Backgrounds = layout.Backdrops;

        var roster = obj.AddComponent<CharacterContainer>();
        roster.DefaultPlayer = characters[0];
        roster.ListPlayers = characters;

        var pool = obj.AddComponent<SpawnSystemHelper>();
        (pool.ObjectsToPreload, pool.ObjectsToPreloadTimes) = WorldPool.Build(rocks, items, floatingText);

        var waves = obj.AddComponent<SpawnItemManager>();
        waves.Points = layout.SpawnPoints;
        waves.RedPoint = layout.RedPoint;
        waves.Levels = WorldWaves.Build(rocks, items);

        obj.AddComponent<ScoreBoard>();
        // Takes the first Shield in the list; when the given power-ups hold none, the component is
        // still added, with a null Shield.
        obj.AddComponent<StartShield>().Shield = powerUps.OfType<Shield>().FirstOrDefault();
        obj.AddComponent<AdsManager>();
        var labels = obj.AddComponent<FloatingTextManager>();
        labels.FloatingText = floatingText;
        // Read from the pool's constant, so a change there reaches the manager too.
        labels.LabelCount = WorldPool.PerFloatingText;
        SetSounds(obj.AddComponent<SoundManager>(), content.Sounds);

        var fade = obj.AddComponent<FadeEffect>();
        fade.FadeObj = WorldEffects.FocusMask(scene, art);
        fade.Offset = new Vector2(0f, 1f);
        obj.AddComponent<FadeInOutEffect>().Image = WorldEffects.Flash(scene, art, layout.Camera);

        // The lists are the same objects wired in above, not copies. CollectZone is the trigger's
        // parent, not the trigger itself.
        return new PlayWorld
        {
            GameManagerObject = obj,
            CharacterTemplates = characters,
            PowerUps = powerUps,
            CollectZone = layout.CollectTrigger.Transform.Parent,
        };
    }

    /// <summary>
    /// Only music gets a volume here: 0.45 in the game, 0.5 in the menu and shop.
    /// </summary>
    private static void SetSounds(SoundManager sm, GameSounds s)
    {
        sm.MusicsMenu = s.MusicMenu;
        sm.MusicMenuVolume = 0.5f;
        sm.MusicsGame = s.MusicGame;
        sm.MusicsGameVolume = 0.45f;
        sm.ShopMusic = s.MusicShop;
        sm.MusicsShopVolume = 0.5f;
        sm.SoundClick = s.Click;
        sm.SoundGamefinish = s.GameFinish;
        sm.SoundGameover = s.GameOver;
        sm.SoundPause = s.Pause;
        sm.SoundNextWave = s.NextWave;
        sm.SoundCollectGems = s.CollectGems;
        sm.SoundWave = s.Wave;
        sm.SoundRewarded = s.Rewarded;
        sm.SoundBoost = s.Boost;
        sm.SoundShield = s.Shield;
        sm.SoundShowGameoverPanel = s.ShowGameoverPanel;
        sm.SoundNewBest = s.NewBest;
        sm.SoundUnlock = s.Unlock;
        sm.SoundPick = s.Pick;
        sm.SoundNotEnoughGems = s.NotEnoughGems;
    }
}
