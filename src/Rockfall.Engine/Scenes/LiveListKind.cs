namespace Rockfall.Engine.Scenes;

/// <summary>The per-frame lists a component can be a live member of; each keeps its place in the component.</summary>
internal enum LiveListKind
{
    Update,
    PhysicsStep,
    LeftView,
    Draw,
}
