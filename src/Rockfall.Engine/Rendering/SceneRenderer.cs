namespace Rockfall.Engine.Rendering;

/// <summary>Turns a scene into the frame's draw list.</summary>
internal static class SceneRenderer
{
    public static void Build(Scene.Scene scene, DrawList drawList)
    {
        drawList.Clear();
    }
}
