namespace Rockfall.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A float parameter above the threshold.</summary>
    Greater,
    /// <summary>A float parameter below the threshold.</summary>
    Less,
    /// <summary>A bool parameter that is true.</summary>
    IsTrue,
    /// <summary>A bool parameter that is false.</summary>
    IsFalse,
    /// <summary>A trigger that is set; taking the transition consumes it.</summary>
    Trigger,
}
