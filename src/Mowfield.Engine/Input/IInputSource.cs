using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Input;

/// <summary>
/// Where a frame's input comes from, between the devices and the step: the devices themselves (no source), a
/// recorder that keeps what they gave, or a replay that puts back what was kept. The loop calls
/// <see cref="BeforeStep"/> once the devices are in <see cref="InputState.Next"/> and <see cref="AfterStep"/> once
/// the step has run, and stops when <see cref="Finished"/>.
/// </summary>
public interface IInputSource
{
    /// <summary>True once a replay has given its last frame.</summary>
    bool Finished { get; }

    /// <summary>Returns the delta time to step with: the clock's <paramref name="dt"/>, or a recorded one.</summary>
    float BeforeStep(Scene scene, float dt);

    void AfterStep(Scene scene);
}
