namespace Mowfield.Engine.Scenes;

/// <summary>The hooks the scene runs on a component; each is allowed only in certain life stages.</summary>
internal enum LifeHook
{
    Created,
    Enabled,
    Started,
    EveryFrame,
    AfterEveryFrame,
    Disabled,
    Destroyed,
    TriggerEntered,
    TriggerExited,
    Copied,
}
