using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The smallest raylib-cs programs the game is held against. Without arguments: open a window the size of the game's,
// clear and present one frame, print the wall clock at that moment, and close (the start-up baseline). With
// `--play SECONDS [--fullscreen] [--size WxH]`: the frame-rate floor, a loop as plain as a raylib game gets: a backdrop
// stretched over the window, 40 moving sprites from one texture, a line of text and a sound stream fed every frame,
// paced at 60 frames a second; at the end it prints the presented intervals after the first 300 frames.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
int playAt = Array.IndexOf(args, "--play");
if (playAt < 0)
{
    Raylib.InitWindow(1280, 720, "Minimal");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.EndDrawing();
    Console.WriteLine($"first-frame-unix-ms={DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
    Raylib.CloseWindow();
    return 0;
}

double seconds = double.Parse(args[playAt + 1], CultureInfo.InvariantCulture);
int width = 1280, height = 720;
int sizeAt = Array.IndexOf(args, "--size");
if (sizeAt >= 0 && args[sizeAt + 1].Split('x') is [var w, var h])
{
    width = int.Parse(w, CultureInfo.InvariantCulture);
    height = int.Parse(h, CultureInfo.InvariantCulture);
}
Raylib.InitWindow(width, height, "Minimal");
if (args.Contains("--fullscreen")) Raylib.ToggleBorderlessWindowed();
Raylib.SetTargetFPS(60);

var sky = Raylib.GenImageGradientLinear(1280, 720, 0, new Color(11, 8, 38, 255), new Color(106, 46, 142, 255));
var backdrop = Raylib.LoadTextureFromImage(sky);
Raylib.UnloadImage(sky);
var ball = Raylib.GenImageGradientRadial(64, 64, 0.5f, Color.White, new Color(255, 255, 255, 0));
var sprite = Raylib.LoadTextureFromImage(ball);
Raylib.UnloadImage(ball);
Raylib.SetTextureFilter(backdrop, TextureFilter.Bilinear);
Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);

const int SampleRate = 44100, Chunk = 1024;
Raylib.InitAudioDevice();
var stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
Raylib.PlayAudioStream(stream);
var samples = new short[Chunk];
double phase = 0;

var intervals = new List<double>(1 << 16);
var clock = Stopwatch.StartNew();
long last = 0, frames = 0;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    if (Raylib.IsAudioStreamProcessed(stream))
    {
        for (int i = 0; i < Chunk; i++, phase += 440.0 / SampleRate) samples[i] = (short)(Math.Sin(phase * Math.Tau) * 3000);
        unsafe
        {
            fixed (short* data = samples) Raylib.UpdateAudioStream(stream, data, Chunk);
        }
    }
    float t = (float)clock.Elapsed.TotalSeconds;
    int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(backdrop, new Rectangle(0, 0, 1280, 720), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Color.White);
    for (int i = 0; i < 40; i++)
    {
        float x = (i * 97 + t * 120f) % sw, y = (i * 53 + t * (60f + i)) % sh;
        Raylib.DrawTexturePro(sprite, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 64, 64), new Vector2(32, 32), t * 90f + i, Color.White);
    }
    Raylib.DrawText("Score 1234", 20, 20, 40, Color.Gold);
    Raylib.EndDrawing();
    long now = clock.ElapsedTicks;
    if (++frames > 300) intervals.Add((now - last) * 1000.0 / Stopwatch.Frequency);
    last = now;
}
Raylib.UnloadAudioStream(stream);
Raylib.CloseAudioDevice();
Raylib.UnloadTexture(sprite);
Raylib.UnloadTexture(backdrop);
Raylib.CloseWindow();

intervals.Sort();
double total = intervals.Sum();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"presented intervals={intervals.Count} rate={(total > 0 ? intervals.Count * 1000.0 / total : 0):0.00} fps p50={(intervals.Count > 0 ? intervals[intervals.Count / 2] : 0):0.00} ms p99={(intervals.Count > 0 ? intervals[(int)Math.Min(intervals.Count - 1, Math.Ceiling(intervals.Count * 0.99) - 1)] : 0):0.00} ms"));
return 0;
