namespace Mowfield.Engine.Scenes;

/// <summary>Where a component is in its life. Stages only move forward.</summary>
public enum LifeStage
{
    /// <summary>Attached to a template; no life-cycle hook has run.</summary>
    Dormant,
    /// <summary>"Created" has run; the start step has not.</summary>
    Created,
    /// <summary>The start step has run; per-frame steps run while active and enabled.</summary>
    Started,
    /// <summary>"Destroyed" has run; the component takes no further part in the scene.</summary>
    Destroyed,
}
