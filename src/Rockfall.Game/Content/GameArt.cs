using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;

namespace Rockfall.Game.Content;

/// <summary>
/// Every picture the game shows, drawn by code. <see cref="Build"/> is pure and thread-safe, so the boot scene
/// runs it on a worker thread; the result is the same on every run. Small sprites share atlas pages; backdrops,
/// the splash and the focus mask keep textures of their own. Upload every entry of <see cref="Textures"/>.
/// </summary>
public sealed class GameArt
{
    /// <summary>One runner's skeleton parts, each pivoted at the joint it hangs from, plus its HUD portrait.</summary>
    public sealed record CharacterArt(string Name, Sprite Torso, Sprite Head, Sprite UpperArm, Sprite LowerArm, Sprite Thigh, Sprite Shin, Sprite Portrait)
    {
        /// <summary>Neck above the hip (the torso's pivot), in world units, standing upright.</summary>
        public Vector2 NeckOffset => new(0, ArtCharacters.HipToNeck);
        /// <summary>Shoulder above the hip, in world units.</summary>
        public Vector2 ShoulderOffset => new(0, ArtCharacters.HipToShoulder);
        /// <summary>Elbow below the shoulder along the upper arm, in world units.</summary>
        public float UpperArmLength => ArtCharacters.ShoulderToElbow;
        /// <summary>Hand (the carry point) below the elbow along the lower arm, in world units.</summary>
        public float LowerArmLength => ArtCharacters.ElbowToHand;
        /// <summary>Knee below the hip along the thigh, in world units.</summary>
        public float ThighLength => ArtCharacters.HipToKnee;
        /// <summary>Sole below the knee along the shin, in world units: where the ground is when the leg is straight.</summary>
        public float ShinLength => ArtCharacters.KneeToSole;
    }

    private readonly Dictionary<string, Sprite> sprites;

    private GameArt(Dictionary<string, Sprite> sprites, List<Texture> textures)
    {
        this.sprites = sprites;
        Textures = textures;
        Characters = [.. ArtCharacters.Looks.Select(l => new CharacterArt(l.Name,
            Get($"{l.Name}.torso"), Get($"{l.Name}.head"), Get($"{l.Name}.upperArm"), Get($"{l.Name}.lowerArm"),
            Get($"{l.Name}.thigh"), Get($"{l.Name}.shin"), Get($"{l.Name}.portrait")))];
        Backdrops = [.. Enumerable.Range(0, ArtBackdrops.Count).Select(i => Get(ArtBackdrops.Name(i)))];
        Asteroids = [Get("asteroid1"), Get("asteroid2"), Get("asteroid3")];
        AirBurst = [.. Enumerable.Range(0, ArtEffects.AirBurstFrames).Select(i => Get($"airBurst{i}"))];
    }

    /// <summary>Every texture to upload: the atlas pages first, then the stand-alone pictures.</summary>
    public IReadOnlyList<Texture> Textures { get; }

    /// <summary>Every sprite by the name it was drawn under.</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    /// <summary>The sprite drawn under <paramref name="name"/>; throws if there is none.</summary>
    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No art named '{name}'.");

    /// <summary>Astro (orange), Nova (cyan), Bolt (green), Vega (magenta), in that order.</summary>
    public IReadOnlyList<CharacterArt> Characters { get; }

    /// <summary>One sky per wave (nebula, dusk, aurora, ringed planet, sunrise) with the ground laid in, as the play
    /// area shows them behind everything else: 14 x 7.78 units, larger than the view; the pivot is the sky's centre.</summary>
    public IReadOnlyList<Sprite> Backdrops { get; }
    public Sprite Splash => Get("splash");

    public IReadOnlyList<Sprite> Asteroids { get; }
    public Sprite AsteroidObstacle => Get("asteroidObstacle");
    public Sprite Gem1 => Get("gem1");
    public Sprite Gem2 => Get("gem2");
    public Sprite Gem3 => Get("gem3");
    public Sprite Gem5 => Get("gem5");
    /// <summary>The pickup of the power-up whose pictures are drawn under <paramref name="name"/> (<see cref="PowerUp.Art"/>).</summary>
    public Sprite Pickup(string name) => Get(PickupName(name));
    /// <summary>The translucent bubble around a shielded runner, 1.4 units across.</summary>
    public Sprite ShieldBubble => Get("shieldBubble");
    /// <summary>The launch pad; pivot at the bottom centre, on the ground.</summary>
    public Sprite CollectZone => Get("collectZone");
    /// <summary>Pivot at the bottom centre, on the ground.</summary>
    public Sprite TurnMarker => Get("turnMarker");
    /// <summary>The boulder that blocks the collect zone; pivot near its base.</summary>
    public Sprite Rock => Get("rock");
    /// <summary>14 x 1.2 units; pivot on the crust near the top centre, which is the walking line.</summary>
    public Sprite Ground => Get("ground");

    public Sprite Particle => Get("particle");
    public Sprite Spark => Get("spark");
    public Sprite Smoke => Get("smoke");
    /// <summary>Frames of an expanding ring, first to last.</summary>
    public IReadOnlyList<Sprite> AirBurst { get; }
    public Sprite GroundDust => Get("groundDust");
    public Sprite SkidDust => Get("skidDust");
    public Sprite DeathBurst => Get("deathBurst");
    public Sprite Sparkle => Get("sparkle");
    /// <summary>White; stretch it over the screen.</summary>
    public Sprite Flash => Get("flash");
    /// <summary>
    /// 85% black with a soft round opening of radius 1 unit at its centre; the texture spans 20 units at scale 1,
    /// so the opening's radius in units equals the scale.
    /// </summary>
    public Sprite FocusMask => Get("focusMask");

    public Sprite PanelLarge => Get("panelLarge");
    public Sprite PanelMedium => Get("panelMedium");
    public Sprite PanelSmall => Get("panelSmall");
    public Sprite ButtonPrimary => Get("buttonPrimary");
    public Sprite ButtonSecondary => Get("buttonSecondary");
    public Sprite ButtonRound => Get("buttonRound");
    /// <summary>A white ring 160 px across, for a radial fill.</summary>
    public Sprite CountdownRing => Get("countdownRing");
    public Sprite LoadingFrame => Get("loadingFrame");
    /// <summary>Fits inside <see cref="LoadingFrame"/> with 6 px to spare on every side; pivot at its left end.</summary>
    public Sprite LoadingFill => Get("loadingFill");

    /// <summary>A 64 px white icon: play, pause, resume, home, restart, shop, music, sound, rate, video, gem, lock, close,
    /// turn, best, daily, stats, fast, skip, access, assisted, wave, score, upload, rename, previous, next, backspace, check, and each
    /// power-up's under its <see cref="PowerUp.Art"/> name (speed,
    /// shield); throws for any other name.</summary>
    public Sprite Icon(string name) => Get(IconName(name));

    internal static string IconName(string name) => "icon." + name;

    internal static string PickupName(string name) => "pickup." + name;

    /// <summary>The colour-blind look of a play-area picture (a gem, a pickup, a rock: told apart by shape and outline
    /// too), or null for a picture that has none.</summary>
    public Sprite? Shaped(Sprite picture) => sprites.GetValueOrDefault(ArtAccess.ShapedName(picture.Name));

    /// <summary>A white silhouette of a button picture (<see cref="ButtonPrimary"/>, ...) for its hover glaze, or null.</summary>
    public Sprite? Glaze(Sprite picture) => sprites.GetValueOrDefault(ArtUIStates.GlazeName(picture.Name));

    public Sprite SliderTrack => Get("sliderTrack");
    /// <summary>Fits inside <see cref="SliderTrack"/>; pivot at its left end.</summary>
    public Sprite SliderFill => Get("sliderFill");
    public Sprite SliderKnob => Get("sliderKnob");

    /// <summary>The game-over result's board, 640x560.</summary>
    public Sprite ResultPanel => Get("resultPanel");
    /// <summary>A runner's card in the shop, 210x300.</summary>
    public Sprite ShopCard => Get("shopCard");
    /// <summary>The simulated advertisement's opaque card, 800x528.</summary>
    public Sprite AdCard => Get("adCard");
    /// <summary>An ON/OFF switch, 200x60: lit with the knob at the right, or dark with the knob at the left.</summary>
    public Sprite SwitchOn => Get("switchOn");
    public Sprite SwitchOff => Get("switchOff");
    /// <summary>The gold badge of a new best, 240x60.</summary>
    public Sprite NewBestBadge => Get("newBest");
    /// <summary>A tip's card: "tipCard" (560x76), "tipCardTall" (520x136) or "tipCardWide" (700x92).</summary>
    public Sprite TipCard(string name) => Get(name);
    /// <summary>The pointers joined to a tip's card below or above it, 36x24.</summary>
    public Sprite TipPointerDown => Get("tipPointerDown");
    public Sprite TipPointerUp => Get("tipPointerUp");
    /// <summary>The pill of a button's short label, 220x48.</summary>
    public Sprite LabelCard => Get("labelCard");
    /// <summary>The online leaderboard's card beside the game's result, 360x560.</summary>
    public Sprite OnlineCard => Get("onlineCard");
    /// <summary>The slot a name is typed into, 480x64.</summary>
    public Sprite NameField => Get("nameField");

    /// <summary>Draws everything; <paramref name="progress"/> hears 0..1 from worker threads as pictures finish.</summary>
    public static GameArt Build(IProgress<float>? progress = null)
    {
        var jobs = new List<ArtJob>();
        foreach (var look in ArtCharacters.Looks) jobs.AddRange(ArtCharacters.Jobs(look));
        jobs.AddRange(ArtProps.Jobs());
        jobs.AddRange(ArtEffects.Jobs());
        jobs.AddRange(ArtUI.Jobs());
        jobs.AddRange(ArtUIStates.Jobs());
        jobs.AddRange(ArtCards.Jobs());
        jobs.AddRange(ArtUIRuns.Jobs());
        jobs.AddRange(ArtAccess.Jobs());
        jobs.AddRange(ArtUIOnline.Jobs());
        jobs.AddRange(ArtBackdrops.Jobs());
        jobs.Add(ArtEffects.FocusMaskJob());

        int total = jobs.Count + 2, done = 0;
        var drawn = new Texture[jobs.Count];
        // Large pictures first so the slowest work starts early.
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(i => jobs[i].Width * jobs[i].Height).ToArray();
        Parallel.ForEach(order, i =>
        {
            var job = jobs[i];
            var t = new Texture(job.Name, job.Width, job.Height);
            job.Draw(new PixelCanvas(t));
            drawn[i] = t;
            progress?.Report((float)Interlocked.Increment(ref done) / total);
        });

        var byName = new Dictionary<string, Texture>(StringComparer.Ordinal);
        for (int i = 0; i < jobs.Count; i++) byName.Add(jobs[i].Name, drawn[i]);
        var splash = new Texture("splash", ArtBackdrops.Width, ArtBackdrops.Height);
        ArtSplash.Draw(new PixelCanvas(splash), n => byName[n]);
        progress?.Report((float)Interlocked.Increment(ref done) / total);
        var ground = jobs.First(j => j.Name == "ground");
        var baked = new (Texture Texture, Vector2 Pivot)[ArtBackdrops.Count];
        Parallel.For(0, baked.Length, i => baked[i] = ArtBackdropBake.Bake(ArtBackdrops.Name(i), byName[ArtBackdrops.Name(i)], byName[ground.Name], ground.Pivot));

        // Packing runs in job order, so the pages come out the same on every run.
        var atlas = new TextureAtlas("art", 2048);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var own = new List<Texture>();
        for (int i = 0; i < jobs.Count; i++)
        {
            var job = jobs[i];
            if (Array.FindIndex(baked, b => b.Texture.Name == job.Name) is int sky and >= 0)
            {
                own.Add(baked[sky].Texture);
                sprites.Add(job.Name, new Sprite(job.Name, baked[sky].Texture, baked[sky].Pivot, job.PixelsPerUnit));
            }
            else if (job.OwnTexture)
            {
                own.Add(drawn[i]);
                sprites.Add(job.Name, new Sprite(job.Name, drawn[i], job.Pivot, job.PixelsPerUnit) { ClearDisc = job.ClearDisc });
            }
            else
            {
                sprites.Add(job.Name, atlas.Add(job.Name, drawn[i], job.Pivot, job.PixelsPerUnit));
            }
        }
        own.Add(splash);
        sprites.Add("splash", new Sprite("splash", splash, new Vector2(0.5f), 100f));
        progress?.Report(1f);
        return new GameArt(sprites, [.. atlas.Pages, .. own]);
    }
}
