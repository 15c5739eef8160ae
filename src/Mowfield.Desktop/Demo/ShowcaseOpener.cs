using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;

namespace Mowfield.Desktop.Demo;

/// <summary>Opens a panel (or starts photo mode) a few frames in, once the level's own start-ups have run, and keeps the prompts on one device.</summary>
public sealed class ShowcaseOpener : Component
{
    public Action? open;

    public int afterFrames = 5;

    public InputDevice? device;

    public PadFamily family;

    protected override bool RunsWhilePaused => true;

    protected override void EveryFrame()
    {
        var next = LiveScene.Input.Next;
        next.ForcedDevice = device;
        next.ForcedPadFamily = family;
        if (--afterFrames == 0)
        {
            open?.Invoke();
        }
    }
}
