/*
 * Builds a steerable player inside a test's scene, so that movement and pickup code can run
 * without real input. The constructor creates the record, joystick, player and child model, then
 * hands the record and joystick to the movement component. After that a test steers with Stick,
 * steps frames itself, reads the live Position and lengthens the chain with Carry.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Player;

namespace Mowfield.Tests.Game.Player;

/// <summary>A player with a joystick, a character model and its animator, on a record whose tour is done.</summary>
public sealed class PlayerScene
{
    public PlayerScene(Scene scene, Vector3 start, bool tourDone = true)
    {
        Data = new GameData
        {
            camTutorial = tourDone,
            joystickTutorial = true,
            clampPoints = [4, 14, 24],
            tutorialSteps = [false, false, false, false, false],
        };
        Joystick = scene.CreateObject("Joystick").AddComponent<FloatingJoystick>();
        Player = scene.CreateObject("Player");
        Player.Transform.Position = start;
        Model = scene.CreateObject("Model", Player.Transform);
        ModelAnimator = Model.AddComponent<Animator>();
        Movement = Player.AddComponent<PlayerMovement>();
        Movement.gamedata = Data;
        Movement.dynamicJoystick = Joystick;
    }

    public GameData Data { get; }

    public FloatingJoystick Joystick { get; }

    public SceneObject Player { get; }

    public SceneObject Model { get; }

    public Animator ModelAnimator { get; }

    public PlayerMovement Movement { get; }

    public Vector3 Position => Player.Transform.Position;

    public void Stick(float h, float v) => Joystick.Override = new Vector2(h, v);

    /// <summary>A bag lying at <paramref name="at"/>, already in the chain.</summary>
    public SceneObject Carry(Scene scene, Vector3 at)
    {
        // The name uses the count before the bag is added, so the first is Bag0. Names can repeat
        // once bags have left the chain, so tell bags apart by reference.
        var bag = scene.CreateObject("Bag" + Movement.stackList.Count);
        bag.Transform.Position = at;
        Movement.stackList.Add(bag);
        return bag;
    }
}
