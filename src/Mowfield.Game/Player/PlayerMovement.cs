using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;

namespace Mowfield.Game.Player;

/// <summary>Steers the player from the joystick inside the field, hovers, drags the carried chain, and runs the periodic save.</summary>
public sealed partial class PlayerMovement : InstanceManager<PlayerMovement>
{
    public GameData gamedata = new();
    public List<SceneObject> stackList = new();
    public FloatingJoystick? dynamicJoystick;
    public Vector3 direction;
    public float playerSpeed;
    public float yPos;
    public float bodySpeed = 5;
    public float gap = 10;
    public float clampMaxX;
}
