namespace Mowfield.Engine.Scenes;

/// <summary>
/// Which life stages each hook may run in, and the stage it moves the component to.
/// A hook run anywhere else is a scene bug: it would start a component twice or run a frame on a destroyed one.
/// </summary>
internal static class LifeTransitions
{
    private const int Dormant = 1 << (int)LifeStage.Dormant;
    private const int Created = 1 << (int)LifeStage.Created;
    private const int Started = 1 << (int)LifeStage.Started;
    private const int Alive = Created | Started;

    /// <summary>The stages <paramref name="hook"/> may run in, as a mask of <c>1 &lt;&lt; stage</c>.</summary>
    private static int AllowedFrom(LifeHook hook) => hook switch
    {
        LifeHook.Copied => Dormant,
        LifeHook.Created => Dormant,
        LifeHook.Enabled => Alive,
        LifeHook.Started => Created,
        LifeHook.EveryFrame => Started,
        LifeHook.AfterEveryFrame => Started,
        LifeHook.TriggerEntered => Alive,
        LifeHook.TriggerExited => Alive,
        LifeHook.Disabled => Alive,
        LifeHook.Destroyed => Alive,
        _ => 0,
    };

    /// <summary>The stage after <paramref name="hook"/>; hooks that do not move the stage keep <paramref name="current"/>.</summary>
    public static LifeStage After(LifeHook hook, LifeStage current) => hook switch
    {
        LifeHook.Created => LifeStage.Created,
        LifeHook.Started => LifeStage.Started,
        LifeHook.Destroyed => LifeStage.Destroyed,
        _ => current,
    };

    public static bool IsAllowed(LifeHook hook, LifeStage stage) => (AllowedFrom(hook) & (1 << (int)stage)) != 0;
}
