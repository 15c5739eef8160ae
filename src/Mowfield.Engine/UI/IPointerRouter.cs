using Mowfield.Engine.Input;

namespace Mowfield.Engine.UI;

/// <summary>Gets the latched input first each frame, so a press on the interface can be claimed before the joystick sees it.</summary>
public interface IPointerRouter
{
    void Route(InputState input);
}
