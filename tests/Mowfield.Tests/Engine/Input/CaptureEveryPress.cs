using Mowfield.Engine.Scenes;

namespace Mowfield.Tests.Engine.Input;

/// <summary>Claims every pointer press for "a button", as the UI's pointer router does.</summary>
public sealed class CaptureEveryPress : Component
{
    protected override void EveryFrame()
    {
        if (LiveScene.Input.PointerPressed)
        {
            LiveScene.Input.PointerCaptured = true;
        }
    }
}
