namespace Rockfall.Engine.Scenes;

/// <summary>A scene whose data is a plain builder callback: small scenes and test fixtures.</summary>
public sealed class LambdaScene : SceneDefinition
{
    private readonly Action<Scene> build;

    public LambdaScene(string name, Action<Scene> build)
    {
        Name = name;
        this.build = build;
    }

    public override string Name { get; }

    public override void Build(Scene scene, object? prepared) => build(scene);
}
